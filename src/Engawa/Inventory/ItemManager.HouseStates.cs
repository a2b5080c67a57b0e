using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// What the house shows of the item-driven states: opened, turned or placed
/// things. Each element is shown exactly while its state is 1; a …Hiki_Go
/// companion shows the same thing from a neighbouring or closer view.
/// </summary>
public sealed partial class ItemManager
{
    /// <summary>Tama_Go at index 1, Tama2_Go … Tama20_Go at 2 … 20; they follow tama_In … tama20_In.</summary>
    private readonly Element[] tamaGo = new Element[21];

    private readonly Element[] tamaHikiGo = new Element[21];

    private static readonly NameFamily TamaGoNames = Family.SceneValues(TamaFamily("Tama{n}_Go"), (ItemManager m) => m.tamaGo, ShowsNothing);

    private static readonly NameFamily TamaHikiGoNames = Family.SceneValues(TamaFamily("Tama{n}Hiki_Go"), (ItemManager m) => m.tamaHikiGo, ShowsNothing);

    /// <summary>A second companion of Tama13_Go.</summary>
    [SceneValue] public Element Tama13Hiki_Go2 = null!;

    [SceneValue(Spare = true)] public Element Totte_Go = null!;
    [SceneValue(Spare = true)] public Element TotteHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Totte2_Go = null!;
    [SceneValue(Spare = true)] public Element Totte2Hiki_Go = null!;
    [SceneValue(Spare = true)] public Element Wine_Go = null!;
    [SceneValue(Spare = true)] public Element WineHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Penti_Go = null!;
    [SceneValue(Spare = true)] public Element PentiHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Fire_Go = null!;
    [SceneValue(Spare = true)] public Element FireHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Fire2_Go = null!;
    [SceneValue(Spare = true)] public Element Fire2Hiki_Go = null!;
    [SceneValue(Spare = true)] public Element Yogore_Go = null!;
    [SceneValue(Spare = true)] public Element YogoreHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Nezi_Go = null!;
    [SceneValue(Spare = true)] public Element NeziHiki_Go = null!;
    [SceneValue(Spare = true)] public Element Nezi2_Go = null!;
    [SceneValue(Spare = true)] public Element Nezi2Hiki_Go = null!;
    [SceneValue(Spare = true)] public Element Rakugaki_Go = null!;
    [SceneValue] public Element Water_Go = null!;
    [SceneValue] public Element NanakusaOpen1_Go = null!;
    [SceneValue] public Element NanakusaOpen2_Go = null!;

    /// <summary>Herbs 1–7 where they have been placed, and their companions.</summary>
    [SceneValue] public Element[] Panel1_Go = new Element[7];
    [SceneValue] public Element[] Panel1Hiki_Go = new Element[7];
    [SceneValue(Spare = true)] public Element[] Panel2_Go = new Element[3];
    [SceneValue(Spare = true)] public Element[] Panel2Hiki_Go = new Element[3];

    /// <summary>
    /// The states the house shows nothing of: the joined items change only the bar (2, 5, 10,
    /// 11, 12, 16), and no play sets 9 or 20. The scene may leave their elements out, as it does
    /// the states nothing sets at all (Totte_Go, Wine_Go, … above, marked spare).
    /// </summary>
    private static bool ShowsNothing(int n) => n is 2 or 5 or 9 or 10 or 11 or 12 or 16 or 20;

    private static void ShowPair(Element go, Element hiki, int state)
    {
        go.SetActive(state == 1);
        hiki.SetActive(state == 1);
    }

    private static void ShowPairs(Element[] go, Element[] hiki, int[] states)
    {
        for (var k = 0; k < states.Length; k++)
        {
            ShowPair(go[k], hiki[k], states[k]);
        }
    }

    private void ShowStateElements()
    {
        Rakugaki_Go.SetActive(rakugaki_In == 1);

        // The water shows only after the second use of the ladle, not when it is filled.
        Water_Go.SetActive(water2_In == 1);
        ShowPair(Totte_Go, TotteHiki_Go, totte_In);
        ShowPair(Totte2_Go, Totte2Hiki_Go, totte2_In);
        ShowPair(Wine_Go, WineHiki_Go, wine_In);
        ShowPair(Penti_Go, PentiHiki_Go, penti_In);
        ShowPair(Fire_Go, FireHiki_Go, fire_In);
        ShowPair(Fire2_Go, Fire2Hiki_Go, fire2_In);
        ShowPair(Yogore_Go, YogoreHiki_Go, yogore_In);
        ShowPair(Nezi_Go, NeziHiki_Go, nezi_In);
        ShowPair(Nezi2_Go, Nezi2Hiki_Go, nezi2_In);
        for (var k = 1; k < tama.Length; k++)
        {
            ShowPair(tamaGo[k], tamaHikiGo[k], tama[k]);
        }

        Tama13Hiki_Go2.SetActive(tama[13] == 1);
        ShowPairs(Panel1_Go, Panel1Hiki_Go, Panel1_In);
        ShowPairs(Panel2_Go, Panel2Hiki_Go, Panel2_In);
        NanakusaOpen1_Go.SetActive(NanakusaOpen1_In == 1);
        NanakusaOpen2_Go.SetActive(NanakusaOpen2_In == 1);
    }
}
