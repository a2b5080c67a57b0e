using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// Every view of the house and where the room canvas stands to show it. Views lie
/// on a grid of columns (700 apart) and rows (716 between the first two, 600 after).
/// </summary>
public static class ViewTable
{
    public const float PanelWidth = 700f;

    public const float PanelHeight = 600f;

    /// <summary>Rows of the grid; the view at index i of a row stands in column i + 1.</summary>
    private static readonly string[][] Rows =
    {
        new[] { "MAE", "USIRO", "TUKUE", "ZABUPASS", "ZABUPASSUP", "ZABUPASSOPEN", "TIGAI", "KAKEZIKU", "KAKEZIKUNEZI", "KAKEZIKUDOKE", "USAGIPASS", "USAGIPASSOPEN", "MIGI", "DENKI", "DENKIOPEN" },
        new[] { "MARU", "HAKO", "HAKOPASS", "HAKOOPEN", "URA", "KAKI", "MARUTANA", "MARUTANAPASS", "MARUTANAOPEN", "TUKI", "TUKIPASS", "TUKIPASSUP", "TUKIPASSOPEN", "HIDARI", "COINPASS", "SYOZIPASS", "SYOZIPASSUP", "SYOZIPASSOPEN", "NIWA", "OMMIGI" },
        new[] { "NIWAHIDARI", "NIWAMIGI", "IKE", "IKEUP", "SAKE", "TATAMI", "SITA", "SITA2", "NIWAMARU", "IKEPASS", "IKEPASSUP", "IKEPASSOPEN", "BENTI", "SAKEPASS", "SAKEPASSUP", "SAKEPASSOPEN", "BOOK", "BOOKUP", "BOOKOPEN", "NANAKUSA" },
        new[] { "NIWATUKUE", "BOOKPASS", "BOOKPASSUP", "BOOKPASSOPEN", "NIWADENKI", "NIWADENKIUP", "DARUMA", "DARUMA2", "HUSUMA1", "HUSUMA2", "HUSUMA3", "SAKEUP", "TUBO", "TUBO2", "USAGI", "USAGIPASS2", "USAGIPASSUP2", "USAGIPASSOPEN2", "HUSUMAKUGI", "HUSUMAOPEN" },
        new[] { "UE", "TOUROU1", "TOUROU2", "TOUROU3", "TOUROU4", "TOUROUPASS", "TOUROUPASSUP", "TOUROUPASSOPEN", "KOTO", "KOTOUP", "KOTOPASS", "KOTOPASSOPEN", "UEMARU", "SONAE1", "SONAE2" },
        new[] { "UEMARU2", "HUKU", "HIKARI", "HIKARIOPEN", "LASTPASS", "LASTPASSUP", "LASTPASSOPEN", "HUKU2", "HAISUI", "HAISUIUP", "KABEANA", "KABEANAUP", "KABEANA2", "OMDENKI", "OMDENKIOPEN" },
        new[] { "HINT1", "HINT2", "HINT3", "HINT4", "OMMAE", "OMUSIRO", "OMNIWA", "OMNIWAMIGI", "OMNIWATUKUE", "OMDANGO", "OMTUKUE", "OMTUKUE1", "OMTUKUE2", "OMLAIGT1", "OMLAIGT2" },
        new[] { "OMKAKEZIKU1", "OMKAKEZIKU2", "OMKAKEZIKU3", "OMDANGOPASS", "OMDANGOPASSUP", "OMDANGOPASSOPEN", "OM3X3", "OMTIGAI", "OM3X3PASS", "OM3X3PASSUP", "OM3X3PASSOPEN", "OMKAEDEPASS", "OMKAEDEPASSUP", "OMKAEDEPASSOPEN", "OMURA" },
        new[] { "OMDDENKI", "OMDMIGI", "OMDMAE", "OMDKAKEZIKU", "OMMARU", "OMMARUUP", "OMMARUOPEN", "OMHUSUMA1", "OMHUSUMA2", "OMHUSUMA3", "OMHUSUMA4", "OME", "OMEOPEN", "OMDARUMA", "DARUMAPASS", "DARUMAPASSUP", "DARUMAPASSOPEN", "ISIPASS", "ISIPASSUP", "ISIPASSOPEN", "OMKAKURE", "OMKAKURE2", "OMMON", "OMLAST1", "OMLAST2", "OMISI", "NANAKUSAUP" },
    };

    private static readonly Dictionary<string, (float X, float Y)> Positions = Build();

    public static int Count => Positions.Count;

    public static IEnumerable<string> Names => Positions.Keys;

    /// <summary>A view name written in code, checked once: a name the table lacks fails where it is written.</summary>
    public static string Checked(string view) =>
        Positions.ContainsKey(view) ? view : throw new ArgumentException($"'{view}' is not a view", nameof(view));

    /// <summary>The canvas position that shows the view, or null for a name that is not a view (matched whole, case-sensitively).</summary>
    public static (float X, float Y)? CanvasPosition(string? view) =>
        view != null && Positions.TryGetValue(view, out var p) ? p : null;

    /// <summary>Where the view's panel lies on the room canvas: where the canvas must stand, negated.</summary>
    public static PanelPlace? PanelOf(string view) =>
        CanvasPosition(view) is { } p ? new PanelPlace(-p.X, -p.Y, PanelWidth, PanelHeight, ArtOf(view)) : null;

    /// <summary>The picture of a view: views/NAME under the art folder.</summary>
    public static string ArtOf(string view) => "views/" + view;

    public static float RowY(int row) => row == 0 ? 0f : 116f + (600f * row);

    private static Dictionary<string, (float X, float Y)> Build()
    {
        var map = new Dictionary<string, (float X, float Y)>(StringComparer.Ordinal);
        for (var row = 0; row < Rows.Length; row++)
        {
            for (var i = 0; i < Rows[row].Length; i++)
            {
                map.Add(Rows[row][i], (-PanelWidth * (i + 1), RowY(row)));
            }
        }

        return map;
    }
}
