using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// One lock as its record in the scene's <c>locks</c> table: its number, its panel,
/// what it needs beyond its panel's code, the views it is seen in and opens to, the
/// zone that leads into it, its clue's views, its walkthrough page and its reward.
/// </summary>
public sealed class LockRecord
{
    private static readonly string[] Keys =
        ["lock", "panel", "pictures", "buttons", "restore", "sound", "lamps", "solution", "needs", "closed", "close-up", "opens", "entry", "clue", "hint", "reward"];

    private LockRecord(SceneRow row, int number, PanelRecord panel)
    {
        Row = row;
        Number = number;
        Panel = panel;
    }

    public SceneRow Row { get; }

    public int Number { get; }

    public PanelRecord Panel { get; }

    /// <summary>The room flag, 1 once the lock is open.</summary>
    public string Flag => $"t{Number}open";

    /// <summary>The handler bound after the panel's own on every button of the panel.</summary>
    public string OpenHandler => Number <= 12 ? $"AButton_Pass_Open{Number}" : $"AAAAButton_Pass_Open{Number}";

    public string? Needs { get; private init; }

    public SceneRow? NeedsRow { get; private init; }

    /// <summary>The view the entry shows while the lock is shut.</summary>
    public string? Closed { get; private init; }

    /// <summary>The close-up of the shut lock, reached from its closed view.</summary>
    public string? CloseUp { get; private init; }

    /// <summary>The view shown 0.18 s after the lock opens.</summary>
    public string Opens { get; private init; } = "";

    public string? Entry { get; private init; }

    public string? EntryWhen { get; private init; }

    public string? EntrySound { get; private init; }

    public SceneRow? EntryRow { get; private init; }

    public IReadOnlyList<string> Clue { get; private init; } = [];

    public int? Hint { get; private init; }

    public SceneRow? HintRow { get; private init; }

    /// <summary>The items lying in the open view for the player to take.</summary>
    public IReadOnlyList<int> Reward { get; private init; } = [];

    public SceneRow? RewardRow { get; private init; }

    /// <summary>The views a player sees the shut lock in, where its open handler may be bound.</summary>
    public IEnumerable<string> Views => new[] { Closed, CloseUp }.OfType<string>();

    /// <summary>
    /// The code its panel leaves when solved: a dial, colour or light panel 1, a sequence its
    /// length; a set board writes none, the lock reads its positions instead.
    /// </summary>
    public int? Code => Panel.Kind switch
    {
        "set board" => null,
        "dial panel" or "colour panel" or "light grid" => 1,
        _ => Panel.Solution.Count,
    };

    /// <summary>Every record of the table, in order; a number given twice or out of order is a fault where it is written.</summary>
    public static IReadOnlyList<LockRecord> ReadAll(SceneRow? table)
    {
        if (table is null)
        {
            return [];
        }

        var records = new List<LockRecord>();
        foreach (var row in table.Items())
        {
            var record = Read(row);
            if (record.Number != records.Count + 1)
            {
                throw row.Error($"lock {record.Number} where lock {records.Count + 1} comes: the locks are numbered in order from 1");
            }

            records.Add(record);
        }

        return records;
    }

    private static LockRecord Read(SceneRow row)
    {
        row.Entries(Keys);
        var numberRow = row.Entry("lock") ?? throw row.Error("a lock's record gives its number 'lock'");
        var number = PanelRecord.Numbers(numberRow) is [var n] ? n : throw numberRow.Error("a lock has one number");
        var entry = row.Entry("entry");
        var reward = row.Entry("reward");
        return new LockRecord(row, number, PanelRecord.Read(row))
        {
            Needs = row.Entry("needs")?.Text(),
            NeedsRow = row.Entry("needs"),
            Closed = row.Entry("closed")?.Text(),
            CloseUp = row.Entry("close-up")?.Text(),
            Opens = (row.Entry("opens") ?? throw row.Error($"lock {number}: a lock names the view it opens to 'opens'")).Text(),
            Entry = entry?.Entry("zone", "zone", "when", "sound")?.Text() ?? (entry is null ? null : throw entry.Error("an entry names its zone 'zone'")),
            EntryWhen = entry?.Entry("when")?.Text(),
            EntrySound = entry?.Entry("sound")?.Text(),
            EntryRow = entry,
            Clue = row.Entry("clue") is { } clue ? PanelRecord.Words(clue) : [],
            Hint = row.Entry("hint") is { } hint ? (PanelRecord.Numbers(hint) is [var page] ? page : throw hint.Error("a lock has one hint page")) : null,
            HintRow = row.Entry("hint"),
            Reward = reward is null ? [] : PanelRecord.Numbers(reward),
            RewardRow = reward,
        };
    }

    public SceneLoadException Error(string message) => Row.Error($"lock {Number}: {message}");

    public override string ToString() => $"lock {Number}";
}
