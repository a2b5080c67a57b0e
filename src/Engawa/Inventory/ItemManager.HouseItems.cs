using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>The items lying in the house: each element stays until its item is picked up.</summary>
public sealed partial class ItemManager
{
    /// <summary>The house element of item N at index N (index 0 unused).</summary>
    private readonly Element[] lying = new Element[43];

    [SceneValue] public Element Item1_Ari { get => lying[1]; set => lying[1] = value; }

    [SceneValue] public Element Item2_Ari { get => lying[2]; set => lying[2] = value; }

    [SceneValue] public Element Item3_Ari { get => lying[3]; set => lying[3] = value; }

    [SceneValue] public Element Item4_Ari { get => lying[4]; set => lying[4] = value; }

    [SceneValue] public Element Item5_Ari { get => lying[5]; set => lying[5] = value; }

    [SceneValue] public Element Item6_Ari { get => lying[6]; set => lying[6] = value; }

    [SceneValue] public Element Item7_Ari { get => lying[7]; set => lying[7] = value; }

    [SceneValue] public Element Item8_Ari { get => lying[8]; set => lying[8] = value; }

    [SceneValue] public Element Item9_Ari { get => lying[9]; set => lying[9] = value; }

    [SceneValue] public Element Item10_Ari { get => lying[10]; set => lying[10] = value; }

    [SceneValue] public Element Item11_Ari { get => lying[11]; set => lying[11] = value; }

    [SceneValue] public Element Item12_Ari { get => lying[12]; set => lying[12] = value; }

    [SceneValue] public Element Item13_Ari { get => lying[13]; set => lying[13] = value; }

    [SceneValue] public Element Item14_Ari { get => lying[14]; set => lying[14] = value; }

    [SceneValue] public Element Item15_Ari { get => lying[15]; set => lying[15] = value; }

    [SceneValue] public Element Item16_Ari { get => lying[16]; set => lying[16] = value; }

    [SceneValue] public Element Item17_Ari { get => lying[17]; set => lying[17] = value; }

    [SceneValue] public Element Item18_Ari { get => lying[18]; set => lying[18] = value; }

    [SceneValue] public Element Item19_Ari { get => lying[19]; set => lying[19] = value; }

    [SceneValue] public Element Item20_Ari { get => lying[20]; set => lying[20] = value; }

    [SceneValue] public Element Item21_Ari { get => lying[21]; set => lying[21] = value; }

    [SceneValue] public Element Item22_Ari { get => lying[22]; set => lying[22] = value; }

    [SceneValue] public Element Item23_Ari { get => lying[23]; set => lying[23] = value; }

    [SceneValue] public Element Item24_Ari { get => lying[24]; set => lying[24] = value; }

    [SceneValue] public Element Item25_Ari { get => lying[25]; set => lying[25] = value; }

    [SceneValue] public Element Item26_Ari { get => lying[26]; set => lying[26] = value; }

    [SceneValue] public Element Item27_Ari { get => lying[27]; set => lying[27] = value; }

    [SceneValue] public Element Item28_Ari { get => lying[28]; set => lying[28] = value; }

    [SceneValue] public Element Item29_Ari { get => lying[29]; set => lying[29] = value; }

    [SceneValue] public Element Item30_Ari { get => lying[30]; set => lying[30] = value; }

    [SceneValue] public Element Item31_Ari { get => lying[31]; set => lying[31] = value; }

    [SceneValue] public Element Item32_Ari { get => lying[32]; set => lying[32] = value; }

    [SceneValue] public Element Item33_Ari { get => lying[33]; set => lying[33] = value; }

    [SceneValue] public Element Item34_Ari { get => lying[34]; set => lying[34] = value; }

    [SceneValue] public Element Item35_Ari { get => lying[35]; set => lying[35] = value; }

    [SceneValue] public Element Item36_Ari { get => lying[36]; set => lying[36] = value; }

    [SceneValue] public Element Item37_Ari { get => lying[37]; set => lying[37] = value; }

    [SceneValue] public Element Item38_Ari { get => lying[38]; set => lying[38] = value; }

    [SceneValue] public Element Item39_Ari { get => lying[39]; set => lying[39] = value; }

    [SceneValue] public Element Item40_Ari { get => lying[40]; set => lying[40] = value; }

    [SceneValue] public Element Item41_Ari { get => lying[41]; set => lying[41] = value; }

    [SceneValue] public Element Item42_Ari { get => lying[42]; set => lying[42] = value; }

    /// <summary>A second picture of item 20 where it lies, seen from the neighbouring view.</summary>
    [SceneValue] public Element Item20_Ari2 = null!;

    /// <summary>The other look of item 27's place: shown until the key is obtained.</summary>
    [SceneValue] public Element Item27_Ari2 = null!;

    private void ShowItemsInHouse()
    {
        for (var n = 1; n < lying.Length; n++)
        {
            // Three elements instead show the house once their item has been handed over.
            var shown = n is 3 or 25 or 27 ? have[n] == 1 : have[n] != 1;
            lying[n].SetActive(shown);
        }

        Item27_Ari2.SetActive(have[27] != 1);
        Item20_Ari2.SetActive(have[20] != 1);
    }
}
