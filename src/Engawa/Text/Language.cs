namespace Engawa.Text;

/// <summary>
/// A language the game is written in. Each has its own string table
/// (assets/text/CODE.yaml); a language that writes vertically lays the texts of
/// pictures that offer it (a letter, a scroll) in columns.
/// </summary>
public sealed class Language
{
    public static readonly Language English = new("en", writesVertically: false);
    public static readonly Language Japanese = new("ja", writesVertically: true);

    private Language(string code, bool writesVertically)
    {
        Code = code;
        WritesVertically = writesVertically;
    }

    /// <summary>Every language of the game, the first being the one used when nothing says otherwise.</summary>
    public static IReadOnlyList<Language> All { get; } = [English, Japanese];

    /// <summary>The two-letter code: the table's file name, the settings' value, <c>--lang</c>'s argument.</summary>
    public string Code { get; }

    public bool WritesVertically { get; }

    /// <summary>The language of a code (case ignored), or null when the game has none such.</summary>
    public static Language? Of(string? code)
    {
        foreach (var l in All)
        {
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return l;
            }
        }

        return null;
    }

    public override string ToString() => Code;
}
