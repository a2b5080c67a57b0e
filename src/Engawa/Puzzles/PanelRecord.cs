using System.Globalization;
using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// A panel as its record writes it, for a lock or a toy: its kind and number, its
/// buttons' handlers, its sound, its pictures and its solution as the words a player
/// reads. What the words mean is the panel kind's (<see cref="PanelBuilder"/>).
/// </summary>
public sealed class PanelRecord
{
    /// <summary>The kinds a record may name, each numbered but the press-in panel and the candle stand.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["dial panel", "colour panel", "light grid", "press-in panel", "candle stand", "flash panel", "button panel", "set board"];

    private PanelRecord(SceneRow row, SceneRow kindRow, string kind, int number)
    {
        Row = row;
        KindRow = kindRow;
        Kind = kind;
        Number = number;
    }

    public SceneRow Row { get; }

    public SceneRow KindRow { get; }

    public string Kind { get; }

    /// <summary>The panel's number among its kind (1 for the press-in panel and the candle stand).</summary>
    public int Number { get; }

    public SceneRow? ButtonsRow { get; private init; }

    public string? Sound { get; private init; }

    public SceneRow? SoundRow { get; private init; }

    public string? Pictures { get; private init; }

    public SceneRow? PicturesRow { get; private init; }

    public string? Restore { get; private init; }

    public int? Lamps { get; private init; }

    public int? Keys { get; private init; }

    public SceneRow? Codes { get; private init; }

    public SceneRow? SolutionRow { get; private init; }

    public IReadOnlyList<string> Solution { get; private init; } = [];

    public bool IsSetBoard => Kind == "set board";

    /// <summary>The panel's part of a record, the other keys being the record's.</summary>
    public static PanelRecord Read(SceneRow record)
    {
        var kindRow = record.Entry("panel") ?? throw record.Error("a record names its panel 'panel'");
        var text = kindRow.Text();
        var kind = Kinds.FirstOrDefault(k => text == k || text.StartsWith(k + " ", StringComparison.Ordinal))
            ?? throw kindRow.Error($"unknown panel '{text}' (one of {string.Join(", ", Kinds)})");
        var numbered = kind is not ("press-in panel" or "candle stand");
        var number = 1;
        if (numbered && !int.TryParse(text.AsSpan(kind.Length), NumberStyles.None | NumberStyles.AllowLeadingWhite, CultureInfo.InvariantCulture, out number))
        {
            throw kindRow.Error($"a {kind} is numbered '{kind} N'");
        }
        else if (!numbered && text != kind)
        {
            throw kindRow.Error($"there is one {kind}, not numbered");
        }

        var solution = record.Entry("solution");
        return new PanelRecord(record, kindRow, kind, number)
        {
            ButtonsRow = record.Entry("buttons"),
            Sound = record.Entry("sound")?.Text(),
            SoundRow = record.Entry("sound"),
            Pictures = record.Entry("pictures")?.Text(),
            PicturesRow = record.Entry("pictures"),
            Restore = record.Entry("restore")?.Text(),
            Lamps = Count(record.Entry("lamps")),
            Keys = Count(record.Entry("keys")),
            Codes = record.Entry("codes"),
            SolutionRow = solution,
            Solution = solution is null ? [] : Words(solution),
        };
    }

    /// <summary>The handlers of <paramref name="count"/> buttons: a pattern counting {n} from 1, or a list of as many names.</summary>
    public IReadOnlyList<(string Name, int N)> Buttons(int count)
    {
        var row = ButtonsRow ?? throw Row.Error($"a {Kind} names its buttons' handlers 'buttons'");
        if (row.IsText)
        {
            var pattern = row.Text();
            return pattern.Contains("{n}", StringComparison.Ordinal)
                ? FamilyNames.Numbered(pattern, 1, count).ToArray()
                : throw row.Error($"a pattern of buttons counts them with {{n}} '{pattern}'");
        }

        var names = row.Items().Select(i => i.Text()).ToArray();
        return names.Length == count ? FamilyNames.Listed(1, names).ToArray() : throw row.Error($"{names.Length} buttons for a panel of {count}");
    }

    /// <summary>The handlers of the buttons the record lists, or null for a pattern.</summary>
    public int? ListedButtons => ButtonsRow is { IsList: true } row ? row.Items().Count : null;

    public SceneLoadException Error(string message) => KindRow.Error($"{KindRow.Text()}: {message}");

    /// <summary>A row's words: "moon plum wave leaf", or a list of them.</summary>
    internal static IReadOnlyList<string> Words(SceneRow row) =>
        row.IsText ? row.Text().Split(' ', StringSplitOptions.RemoveEmptyEntries) : row.Items().Select(i => i.Text()).ToArray();

    /// <summary>Numbers of a row, each checked.</summary>
    internal static int[] Numbers(SceneRow row) =>
        Words(row).Select(w => int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw row.Error($"not a number '{w}'")).ToArray();

    private static int? Count(SceneRow? row) =>
        row is null ? null : int.TryParse(row.Text(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw row.Error($"not a count '{row.Text()}'");
}
