using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Puzzles;

/// <summary>
/// The twenty locks, one row each: the open handler and what it needs (the code
/// its panel leaves in <c>buttonNo</c>, or none for the set boards, and a further
/// condition), the view it opens to, and the lock's own views with the zones that
/// lead into them (the entry chooses the open or the closed view by the lock's flag).
/// </summary>
public static class LockTable
{
    public static readonly IReadOnlyList<Lock> Rows = new Lock[]
    {
        new(1, "AButton_Pass_Open1", 1, null, "ZABUPASSOPEN") { Closed = "ZABUPASS", CloseUp = "ZABUPASSUP", Entry = "AAZabupass", CloseUpZone = "AAZabupassup", EntryWhen = "t6open == 0" },
        new(2, "AButton_Pass_Open2", 1, null, "USAGIPASSOPEN") { Closed = "USAGIPASS", Entry = "AAUsagipass" },
        new(3, "AButton_Pass_Open3", 1, "key_In == 1", "HAKOOPEN") { Closed = "HAKOPASS", Entry = "AAHakopass", OpenSound = "Ki_Oto" },
        new(4, "AButton_Pass_Open4", 5, "t3open == 1", "MARUTANAOPEN") { Closed = "MARUTANAPASS", Entry = "AAMarutanaopen", OpenSound = "open" },
        new(5, "AButton_Pass_Open5", 5, "t4open == 1", "TUKIPASSOPEN") { Closed = "TUKIPASS", CloseUp = "TUKIPASSUP", Entry = "AATukipass", CloseUpZone = "AATukipassup", EntryWhen = "t6open == 0" },

        // Set board 1: positions 1, 6 and 8 filled with anything.
        new(6, "AButton_Pass_Open6", null, "Set_In[0] != 0 && Set_In[5] != 0 && Set_In[7] != 0", "USIRO"),
        new(7, "AButton_Pass_Open7", 1, null, "SYOZIPASSOPEN") { Closed = "SYOZIPASS", CloseUp = "SYOZIPASSUP", Entry = "AASyozipass", CloseUpZone = "AASyozipassup" },
        new(8, "AButton_Pass_Open8", 5, null, "IKEPASSOPEN") { Closed = "IKEPASS", CloseUp = "IKEPASSUP", Entry = "AAAIkepass", CloseUpZone = "AAAIkepassup", EntryWhen = "t11open == 0" },
        new(9, "AButton_Pass_Open9", 1, null, "SAKEPASSOPEN") { Closed = "SAKEPASS", CloseUp = "SAKEPASSUP", Entry = "AAASakepass", CloseUpZone = "AAASakepassup", EntryWhen = "t11open == 0" },
        new(10, "AButton_Pass_Open10", 1, "key2_In == 1", "BOOKPASSOPEN") { Closed = "BOOKPASS", CloseUp = "BOOKPASSUP", Entry = "AAABookpass", CloseUpZone = "AAABookpassup" },

        // Set board 2: positions 1, 4 and 6 filled with anything.
        new(11, "AButton_Pass_Open11", null, "Set_In2[0] != 0 && Set_In2[3] != 0 && Set_In2[5] != 0", "USAGIPASSOPEN2") { Closed = "USAGIPASS2", CloseUp = "USAGIPASSUP2", Entry = "AAAUsagipass", CloseUpZone = "AAAUsagipassup" },
        new(12, "AButton_Pass_Open12", 1, null, "TOUROUPASSOPEN") { Closed = "TOUROUPASS", CloseUp = "TOUROUPASSUP", Entry = "AAAATouroupass", CloseUpZone = "AAAATouroupassup" },
        new(13, "AAAAButton_Pass_Open13", 1, "tama6_In == 1", "KOTOPASSOPEN") { Closed = "KOTOPASS", Entry = "AAAAKotopass" },
        new(14, "AAAAButton_Pass_Open14", 1, "haveItem26 == 1", "LASTPASSOPEN") { Closed = "LASTPASS", CloseUp = "LASTPASSUP", Entry = "AAAALastpass", CloseUpZone = "AAAALastpassup" },

        // The bonus chapter. Lock 15 is entered from its plain view, straight to the lock.
        new(15, "AAAAButton_Pass_Open15", 1, null, "OMDANGOPASSOPEN") { Closed = "OMDANGOPASSUP", Entry = "AAAAAOmDangopassup", OpenSound = "Ki_Oto" },
        new(16, "AAAAButton_Pass_Open16", 1, null, "OM3X3PASSOPEN") { Closed = "OM3X3PASS", CloseUp = "OM3X3PASSUP", Entry = "AAAAAOm3x3pass", CloseUpZone = "AAAAAOm3x3passup" },
        new(17, "AAAAButton_Pass_Open17", 5, null, "OMKAEDEPASSOPEN") { Closed = "OMKAEDEPASS", CloseUp = "OMKAEDEPASSUP", Entry = "AAAAAOmKaedepass", CloseUpZone = "AAAAAOmKaedepassup" },
        new(18, "AAAAButton_Pass_Open18", 6, null, "DARUMAPASSOPEN") { Closed = "DARUMAPASS", CloseUp = "DARUMAPASSUP", Entry = "AAAAAOmDarumapass", CloseUpZone = "AAAAAOmDarumapassup" },
        new(19, "AAAAButton_Pass_Open19", 1, null, "ISIPASSOPEN") { Closed = "ISIPASS", CloseUp = "ISIPASSUP", Entry = "AAAAAOmIsipass", CloseUpZone = "AAAAAOmIsipassup" },

        // The gate: its closed view is reached by a plain zone that stops once the gate is open.
        new(20, "AAAAButton_Pass_Open20", 1, null, "OMMON") { Closed = "OMLAST1" },
    };

    /// <summary>The entry and close-up zones of every lock that has them.</summary>
    public static IEnumerable<Zone> Zones => Rows.SelectMany(r => r.Zones);
}

/// <summary>One lock: how it opens and the views it is seen in.</summary>
/// <param name="Number">The lock's number; its room flag is t{Number}open.</param>
/// <param name="OpenHandler">The handler bound after the panel's own on every button of its panel.</param>
/// <param name="Code">The code <c>buttonNo</c> must hold, or null when the lock does not read it.</param>
/// <param name="Further">A condition that must hold too, or null.</param>
/// <param name="Open">The view shown 0.18 s after the lock opens.</param>
public sealed record Lock(int Number, string OpenHandler, int? Code, string? Further, string Open)
{
    public string Flag => $"t{Number}open";

    public Condition? Condition { get; } = Further is null ? null : Frame.Condition.Parse(Further);

    /// <summary>The view of the lock while it is shut.</summary>
    public string? Closed { get; init; }

    /// <summary>The close-up of the shut lock, reached from its closed view.</summary>
    public string? CloseUp { get; init; }

    /// <summary>The zone that leads to the lock: its open view once open, else its closed view.</summary>
    public string? Entry { get; init; }

    public string? CloseUpZone { get; init; }

    /// <summary>A guard of the entry (its area finished, it does nothing).</summary>
    public string? EntryWhen { get; init; }

    /// <summary>A sound the entry makes when it leads to the open lock.</summary>
    public string? OpenSound { get; init; }

    public IEnumerable<Zone> Zones
    {
        get
        {
            if (Entry != null)
            {
                var entry = Zone.Choose(Entry, Zone.To(Open, OpenSound).If($"{Flag} == 1"), Zone.To(Closed!));
                yield return EntryWhen is null ? entry : entry.When(EntryWhen);
            }

            if (CloseUpZone != null)
            {
                yield return Zone.Go(CloseUpZone, CloseUp!);
            }
        }
    }
}
