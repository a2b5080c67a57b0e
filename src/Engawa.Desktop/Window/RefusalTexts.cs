namespace Engawa.Desktop.Window;

/// <summary>The keys of what the refusal window says (a "{0}" is the folder, a "{1}" the reason).</summary>
public static class RefusalTexts
{
    public const string FolderTitle = "refusal.folder-title";
    public const string Folder = "refusal.folder";
    public const string OpenTitle = "refusal.open-title";
    public const string Open = "refusal.open";
    public const string Close = "refusal.close";

    public static IReadOnlyList<string> All { get; } = [FolderTitle, Folder, OpenTitle, Open, Close];
}
