/*
 * Answers where the back button leads from a given view. The rows are written parent first, with
 * the views that return to it, and are turned once, when the class is first used, into a map from
 * view to step. MoveManager.PushButtonBack looks up the current view in that map, then either
 * shows the step's target or starts a passage fade. A step depends on the current view alone, not
 * on the way the player came, so SYOZIPASSUP goes back to SYOZIPASS, then MARUTANAOPEN, then MIGI.
 */
namespace Engawa.Room;

/// <summary>The back button's step from every view: one entry for each of the views, grouped by area.</summary>
public static class BackTable
{
    /// <summary>
    /// Must stay above Steps: static fields are initialized in the order they are written, and
    /// Build reads these rows. A view may stand in one row only, though it can be the target of
    /// others. Names on both sides need the spelling used in ViewTable, because Display does not
    /// move the canvas for a name it lacks. A Through row gives only the sound; its destination
    /// comes from PassageSwaps, so UE goes to HUSUMAOPEN, and a view with no swap there would fade
    /// and come back unchanged.
    /// </summary>
    private static readonly (BackStep Step, string[] Views)[] Rows =
    {
        // The start room of the house.
        (BackStep.ByLight(on: "MIGI", off: "USIRO"), new[] { "MAE" }),
        (BackStep.ByLight(on: "MAE", off: "USIRO"), new[] { "MIGI" }),
        (BackStep.To("MAE"), new[] { "USIRO", "TUKUE", "TIGAI", "KAKEZIKU", "HUSUMA1", "HUSUMA2", "HIKARI", "HIKARIOPEN" }),
        (BackStep.To("MIGI"), new[] { "DENKI", "DENKIOPEN", "MARU", "MARUTANA", "MARUTANAOPEN", "KABEANA", "KABEANA2" }),
        (BackStep.To("USIRO"), new[] { "HIDARI" }),
        (BackStep.To("HIDARI"), new[] { "COINPASS", "HINT1", "HINT2", "HINT3", "HINT4" }),
        (BackStep.To("TIGAI"), new[] { "ZABUPASS", "ZABUPASSOPEN", "KAKI", "TUKIPASS", "TUKIPASSOPEN", "USAGIPASS2", "USAGIPASSOPEN2" }),
        (BackStep.To("ZABUPASS"), new[] { "ZABUPASSUP" }),
        (BackStep.To("TUKIPASS"), new[] { "TUKIPASSUP" }),
        (BackStep.To("USAGIPASS2"), new[] { "USAGIPASSUP2" }),
        (BackStep.To("KAKEZIKU"), new[] { "KAKEZIKUNEZI", "KAKEZIKUDOKE", "USAGIPASS", "USAGIPASSOPEN", "TUBO" }),
        (BackStep.To("TUBO"), new[] { "TUBO2" }),
        (BackStep.To("TUKUE"), new[] { "HAKO", "HAKOOPEN" }),
        (BackStep.To("HAKO"), new[] { "HAKOPASS" }),
        (BackStep.To("HAKOOPEN"), new[] { "URA" }),
        (BackStep.To("MARUTANA"), new[] { "MARUTANAPASS" }),
        (BackStep.To("MARUTANAOPEN"), new[] { "TUKI", "SYOZIPASS", "SYOZIPASSOPEN" }),
        (BackStep.To("SYOZIPASS"), new[] { "SYOZIPASSUP" }),
        (BackStep.To("KABEANA"), new[] { "KABEANAUP" }),
        (BackStep.To("HUSUMA1"), new[] { "HUSUMA3", "HUSUMAKUGI", "HUSUMAOPEN" }),
        (BackStep.To("HUSUMAOPEN"), new[] { "TOUROUPASS", "TOUROUPASSOPEN" }),
        (BackStep.To("TOUROUPASS"), new[] { "TOUROUPASSUP" }),

        // The garden side.
        (BackStep.Through(Passage.SlidingDoor), new[] { "NIWA" }),
        (BackStep.To("NIWA"), new[] { "NIWAMIGI", "NIWAHIDARI" }),
        (BackStep.To("NIWAMIGI"), new[] { "SAKE", "TATAMI", "BENTI" }),
        (BackStep.To("NIWAHIDARI"), new[] { "IKE" }),
        (BackStep.To("IKE"), new[] { "IKEUP" }),
        (BackStep.To("SAKE"), new[] { "SAKEUP" }),
        (BackStep.To("TATAMI"), new[] { "SITA", "SITA2", "NIWAMARU", "NIWATUKUE" }),
        (BackStep.To("NIWAMARU"), new[] { "IKEPASS", "IKEPASSOPEN", "DARUMA", "KOTOPASS", "KOTOPASSOPEN" }),
        (BackStep.To("IKEPASS"), new[] { "IKEPASSUP" }),
        (BackStep.To("DARUMA"), new[] { "DARUMA2" }),
        (BackStep.To("BENTI"), new[] { "SAKEPASS", "SAKEPASSOPEN", "BOOK", "HAISUI" }),
        (BackStep.To("SAKEPASS"), new[] { "SAKEPASSUP" }),
        (BackStep.To("BOOK"), new[] { "BOOKUP", "BOOKOPEN" }),
        (BackStep.To("HAISUI"), new[] { "HAISUIUP" }),
        (BackStep.To("NIWATUKUE"), new[] { "BOOKPASS", "BOOKPASSOPEN", "NIWADENKI", "USAGI" }),
        (BackStep.To("BOOKPASS"), new[] { "BOOKPASSUP" }),
        (BackStep.To("NIWADENKI"), new[] { "NIWADENKIUP" }),

        // Upstairs.
        (BackStep.Through(Passage.Creak), new[] { "UE" }),
        (BackStep.To("UE"), new[] { "TOUROU1", "TOUROU2", "TOUROU3", "TOUROU4", "KOTO", "UEMARU", "UEMARU2", "LASTPASS", "LASTPASSOPEN" }),
        (BackStep.To("KOTO"), new[] { "KOTOUP" }),
        (BackStep.To("UEMARU"), new[] { "SONAE1", "SONAE2" }),
        (BackStep.To("UEMARU2"), new[] { "HUKU" }),
        (BackStep.To("HUKU"), new[] { "HUKU2" }),
        (BackStep.To("LASTPASS"), new[] { "LASTPASSUP" }),

        // The bonus chapter.
        (BackStep.To("OMUSIRO"), new[] { "OMMAE", "OMMIGI" }),
        (BackStep.To("OMMAE"), new[] { "OMUSIRO", "OMTUKUE", "OMKAKEZIKU1", "OMTIGAI", "OMHUSUMA1", "OMHUSUMA2", "OMHUSUMA3" }),
        (BackStep.To("OMTUKUE"), new[] { "OMTUKUE1", "OMTUKUE2", "OMDANGOPASS" }),
        (BackStep.To("OMDANGOPASS"), new[] { "OMDANGOPASSUP", "OMDANGOPASSOPEN", "OMURA" }),
        (BackStep.To("OMKAKEZIKU1"), new[] { "OMKAKEZIKU2", "OMKAKEZIKU3" }),
        (BackStep.To("OMTIGAI"), new[] { "OM3X3PASS", "OM3X3PASSOPEN", "NANAKUSA" }),
        (BackStep.To("OM3X3PASS"), new[] { "OM3X3PASSUP" }),
        (BackStep.To("NANAKUSA"), new[] { "NANAKUSAUP" }),
        (BackStep.To("OMHUSUMA1"), new[] { "OMHUSUMA4" }),
        (BackStep.To("OMHUSUMA3"), new[] { "OME", "OMEOPEN", "DARUMAPASS", "DARUMAPASSOPEN" }),
        (BackStep.To("DARUMAPASS"), new[] { "DARUMAPASSUP" }),
        (BackStep.To("OMMIGI"), new[] { "OMMARU", "OMMARUOPEN", "OMDENKI", "OMDENKIOPEN" }),
        (BackStep.To("OMMARU"), new[] { "OMMARUUP" }),
        (BackStep.To("OMMARUOPEN"), new[] { "OMDARUMA", "ISIPASS", "ISIPASSOPEN" }),
        (BackStep.To("ISIPASS"), new[] { "ISIPASSUP" }),
        (BackStep.Through(Passage.SlidingDoor), new[] { "OMNIWA" }),
        (BackStep.To("OMNIWA"), new[] { "OMNIWAMIGI", "OMMON" }),
        (BackStep.To("OMNIWAMIGI"), new[] { "OMNIWATUKUE", "OM3X3" }),
        (BackStep.To("OMNIWATUKUE"), new[] { "OMDANGO", "OMKAEDEPASS", "OMKAEDEPASSOPEN" }),
        (BackStep.To("OMKAEDEPASS"), new[] { "OMKAEDEPASSUP" }),
        (BackStep.To("OM3X3"), new[] { "OMKAKURE", "OMKAKURE2" }),
        (BackStep.To("OMMON"), new[] { "OMLAST1", "OMLAST2", "OMISI" }),
        (BackStep.To("OMDMIGI"), new[] { "OMDMAE", "OMDDENKI" }),
        (BackStep.To("OMDMAE"), new[] { "OMDMIGI", "OMDKAKEZIKU" }),
        (BackStep.To("OMDKAKEZIKU"), new[] { "OMLAIGT1", "OMLAIGT2" }),
    };

    /// <summary>
    /// Built once and only read afterwards; an exception in Build surfaces as a type initialization
    /// failure at the first use of the class.
    /// </summary>
    private static readonly Dictionary<string, BackStep> Steps = Build();

    /// <summary>
    /// The lookup map itself behind a read-only type, not a copy.
    /// </summary>
    public static IReadOnlyDictionary<string, BackStep> All => Steps;

    /// <summary>
    /// Null for a null or unlisted view, on which PushButtonBack returns without moving. With the
    /// light on, MAE yields a step whose target is MIGI; with it off, USIRO.
    /// </summary>
    public static BackStep? For(string? view) => view != null && Steps.TryGetValue(view, out var s) ? s : null;

    /// <summary>
    /// Turns the rows around, from one step with many views to one step for each view.
    /// </summary>
    private static Dictionary<string, BackStep> Build()
    {
        // Ordinal comparison keeps names case-sensitive, as in ViewTable and PassageSwaps.
        var map = new Dictionary<string, BackStep>(StringComparer.Ordinal);
        foreach (var (step, views) in Rows)
        {
            foreach (var v in views)
            {
                // Add, unlike the indexer, throws on a view listed twice, so a second row cannot
                // silently replace the first one's step.
                map.Add(v, step);
            }
        }

        return map;
    }
}
