namespace Engawa.Text;

/// <summary>The keys of texts the program itself shows (not a picture): each is in every string table.</summary>
public static class TextKeys
{
    /// <summary>Every key below, so that tests can tell the tables hold no text nothing shows.</summary>
    public static IReadOnlyList<string> InCode { get; } = [.. Engawa.Frame.NoticeTexts.All];
}
