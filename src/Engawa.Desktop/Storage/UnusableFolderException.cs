namespace Engawa.Desktop.Storage;

/// <summary>A folder the game will not keep files in, and why, in words for the player.</summary>
public sealed class UnusableFolderException(string folder, string reason) : IOException($"{folder} {reason}")
{
    public string Folder { get; } = folder;

    public string Reason { get; } = reason;
}
