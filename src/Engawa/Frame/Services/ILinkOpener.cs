namespace Engawa.Frame;

/// <summary>Opens an address in the system browser.</summary>
public interface ILinkOpener
{
    void Open(string address);
}
