namespace Engawa.Frame;

/// <summary>The three volumes a player sets.</summary>
public enum Volume
{
    Master,
    Music,
    Effects,
}
