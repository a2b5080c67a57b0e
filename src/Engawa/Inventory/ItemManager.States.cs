using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>The saved item states: the items obtained and the item-driven states of the house, each with its store key.</summary>
public sealed partial class ItemManager
{
    /// <summary>haveItem1 … haveItem42 at indices 1 … 42.</summary>
    private readonly int[] have = new int[43];

    /// <summary>tama_In at index 1, tama2_In … tama20_In at indices 2 … 20.</summary>
    private readonly int[] tama = new int[21];

    private static readonly NameFamily HaveNames =
        Family.Ints(FamilyNames.Numbered("haveItem{n}", 1, 42), (ItemManager m) => m.have, n => $"KEY_HAVEITEM{n}");

    private static readonly NameFamily TamaNames =
        Family.Ints(TamaFamily("tama{n}_In"), (ItemManager m) => m.tama, n => n == 1 ? "KEY_TAMA" : $"KEY_TAMA{n}");

    [Saved("KEY_KEY")] public int key_In;
    [Saved("KEY_KEY2")] public int key2_In;
    [Saved("KEY_WATER")] public int water_In;
    [Saved("KEY_WATER2")] public int water2_In;
    [Saved("KEY_NANAKUSA1")] public int NanakusaOpen1_In;
    [Saved("KEY_NANAKUSA2")] public int NanakusaOpen2_In;

    /// <summary>The chapter: 0 main, 1 bonus.</summary>
    [Saved("KEY_OMK")] public int omk_In;

    /// <summary>Herbs 1–7 of the bonus chapter's board.</summary>
    [Saved("KEY_PANEL1A", "KEY_PANEL1B", "KEY_PANEL1C", "KEY_PANEL1D", "KEY_PANEL1E", "KEY_PANEL1F", "KEY_PANEL1G")]
    public int[] Panel1_In = new int[7];

    [Saved("KEY_PANEL2A", "KEY_PANEL2B", "KEY_PANEL2C")]
    public int[] Panel2_In = new int[3];

    // Restored and written like the others, though nothing in the game sets them.
    [Saved("KEY_TANAOPEN")] public int tanaopen_In;
    [Saved("KEY_TANAOPEN2")] public int tanaopen2_In;
    [Saved("KEY_CANDLE")] public int candle_In;
    [Saved("KEY_FIRE")] public int fire_In;
    [Saved("KEY_FIRE2")] public int fire2_In;
    [Saved("KEY_YOGORE")] public int yogore_In;
    [Saved("KEY_TOTTE")] public int totte_In;
    [Saved("KEY_TOTTE2")] public int totte2_In;
    [Saved("KEY_RAKUGAKI")] public int rakugaki_In;
    [Saved("KEY_NEZI")] public int nezi_In;
    [Saved("KEY_NEZI2")] public int nezi2_In;
    [Saved("KEY_WINE")] public int wine_In;
    [Saved("KEY_PENTI")] public int penti_In;
    [Saved("KEY_KAMI")] public int kami_In;

    /// <summary>The state of item N (haveItemN).</summary>
    public int Has(int item) => have[item];

    /// <summary>tama_In for k = 1, tamaK_In for k = 2 … 20.</summary>
    public int Tama(int k) => tama[k];

    /// <summary>The names of the tama family: the first carries no number (tama_In, Tama_Go, TamaHiki_Go).</summary>
    private static IEnumerable<(string Name, int N)> TamaFamily(string pattern) =>
        FamilyNames.Listed(1, pattern.Replace("{n}", "", StringComparison.Ordinal)).Concat(FamilyNames.Numbered(pattern, 2, 20));
}
