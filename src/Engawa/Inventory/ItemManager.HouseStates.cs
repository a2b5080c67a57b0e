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

    [SceneValue] public Element Tama_Go { get => tamaGo[1]; set => tamaGo[1] = value; }

    [SceneValue] public Element TamaHiki_Go { get => tamaHikiGo[1]; set => tamaHikiGo[1] = value; }

    [SceneValue] public Element Tama2_Go { get => tamaGo[2]; set => tamaGo[2] = value; }

    [SceneValue] public Element Tama2Hiki_Go { get => tamaHikiGo[2]; set => tamaHikiGo[2] = value; }

    [SceneValue] public Element Tama3_Go { get => tamaGo[3]; set => tamaGo[3] = value; }

    [SceneValue] public Element Tama3Hiki_Go { get => tamaHikiGo[3]; set => tamaHikiGo[3] = value; }

    [SceneValue] public Element Tama4_Go { get => tamaGo[4]; set => tamaGo[4] = value; }

    [SceneValue] public Element Tama4Hiki_Go { get => tamaHikiGo[4]; set => tamaHikiGo[4] = value; }

    [SceneValue] public Element Tama5_Go { get => tamaGo[5]; set => tamaGo[5] = value; }

    [SceneValue] public Element Tama5Hiki_Go { get => tamaHikiGo[5]; set => tamaHikiGo[5] = value; }

    [SceneValue] public Element Tama6_Go { get => tamaGo[6]; set => tamaGo[6] = value; }

    [SceneValue] public Element Tama6Hiki_Go { get => tamaHikiGo[6]; set => tamaHikiGo[6] = value; }

    [SceneValue] public Element Tama7_Go { get => tamaGo[7]; set => tamaGo[7] = value; }

    [SceneValue] public Element Tama7Hiki_Go { get => tamaHikiGo[7]; set => tamaHikiGo[7] = value; }

    [SceneValue] public Element Tama8_Go { get => tamaGo[8]; set => tamaGo[8] = value; }

    [SceneValue] public Element Tama8Hiki_Go { get => tamaHikiGo[8]; set => tamaHikiGo[8] = value; }

    [SceneValue] public Element Tama9_Go { get => tamaGo[9]; set => tamaGo[9] = value; }

    [SceneValue] public Element Tama9Hiki_Go { get => tamaHikiGo[9]; set => tamaHikiGo[9] = value; }

    [SceneValue] public Element Tama10_Go { get => tamaGo[10]; set => tamaGo[10] = value; }

    [SceneValue] public Element Tama10Hiki_Go { get => tamaHikiGo[10]; set => tamaHikiGo[10] = value; }

    [SceneValue] public Element Tama11_Go { get => tamaGo[11]; set => tamaGo[11] = value; }

    [SceneValue] public Element Tama11Hiki_Go { get => tamaHikiGo[11]; set => tamaHikiGo[11] = value; }

    [SceneValue] public Element Tama12_Go { get => tamaGo[12]; set => tamaGo[12] = value; }

    [SceneValue] public Element Tama12Hiki_Go { get => tamaHikiGo[12]; set => tamaHikiGo[12] = value; }

    [SceneValue] public Element Tama13_Go { get => tamaGo[13]; set => tamaGo[13] = value; }

    [SceneValue] public Element Tama13Hiki_Go { get => tamaHikiGo[13]; set => tamaHikiGo[13] = value; }

    [SceneValue] public Element Tama14_Go { get => tamaGo[14]; set => tamaGo[14] = value; }

    [SceneValue] public Element Tama14Hiki_Go { get => tamaHikiGo[14]; set => tamaHikiGo[14] = value; }

    [SceneValue] public Element Tama15_Go { get => tamaGo[15]; set => tamaGo[15] = value; }

    [SceneValue] public Element Tama15Hiki_Go { get => tamaHikiGo[15]; set => tamaHikiGo[15] = value; }

    [SceneValue] public Element Tama16_Go { get => tamaGo[16]; set => tamaGo[16] = value; }

    [SceneValue] public Element Tama16Hiki_Go { get => tamaHikiGo[16]; set => tamaHikiGo[16] = value; }

    [SceneValue] public Element Tama17_Go { get => tamaGo[17]; set => tamaGo[17] = value; }

    [SceneValue] public Element Tama17Hiki_Go { get => tamaHikiGo[17]; set => tamaHikiGo[17] = value; }

    [SceneValue] public Element Tama18_Go { get => tamaGo[18]; set => tamaGo[18] = value; }

    [SceneValue] public Element Tama18Hiki_Go { get => tamaHikiGo[18]; set => tamaHikiGo[18] = value; }

    [SceneValue] public Element Tama19_Go { get => tamaGo[19]; set => tamaGo[19] = value; }

    [SceneValue] public Element Tama19Hiki_Go { get => tamaHikiGo[19]; set => tamaHikiGo[19] = value; }

    [SceneValue] public Element Tama20_Go { get => tamaGo[20]; set => tamaGo[20] = value; }

    [SceneValue] public Element Tama20Hiki_Go { get => tamaHikiGo[20]; set => tamaHikiGo[20] = value; }

    /// <summary>A second companion of Tama13_Go.</summary>
    [SceneValue] public Element Tama13Hiki_Go2 = null!;

    [SceneValue] public Element Totte_Go = null!;
    [SceneValue] public Element TotteHiki_Go = null!;
    [SceneValue] public Element Totte2_Go = null!;
    [SceneValue] public Element Totte2Hiki_Go = null!;
    [SceneValue] public Element Wine_Go = null!;
    [SceneValue] public Element WineHiki_Go = null!;
    [SceneValue] public Element Penti_Go = null!;
    [SceneValue] public Element PentiHiki_Go = null!;
    [SceneValue] public Element Fire_Go = null!;
    [SceneValue] public Element FireHiki_Go = null!;
    [SceneValue] public Element Fire2_Go = null!;
    [SceneValue] public Element Fire2Hiki_Go = null!;
    [SceneValue] public Element Yogore_Go = null!;
    [SceneValue] public Element YogoreHiki_Go = null!;
    [SceneValue] public Element Nezi_Go = null!;
    [SceneValue] public Element NeziHiki_Go = null!;
    [SceneValue] public Element Nezi2_Go = null!;
    [SceneValue] public Element Nezi2Hiki_Go = null!;
    [SceneValue] public Element Rakugaki_Go = null!;
    [SceneValue] public Element Water_Go = null!;
    [SceneValue] public Element NanakusaOpen1_Go = null!;
    [SceneValue] public Element NanakusaOpen2_Go = null!;

    /// <summary>Herbs 1–7 where they have been placed, and their companions.</summary>
    [SceneValue] public Element[] Panel1_Go = new Element[7];
    [SceneValue] public Element[] Panel1Hiki_Go = new Element[7];
    [SceneValue] public Element[] Panel2_Go = new Element[3];
    [SceneValue] public Element[] Panel2Hiki_Go = new Element[3];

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

        Tama13Hiki_Go2.SetActive(tama13_In == 1);
        ShowPairs(Panel1_Go, Panel1Hiki_Go, Panel1_In);
        ShowPairs(Panel2_Go, Panel2Hiki_Go, Panel2_In);
        NanakusaOpen1_Go.SetActive(NanakusaOpen1_In == 1);
        NanakusaOpen2_Go.SetActive(NanakusaOpen2_In == 1);
    }
}
