using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>The items lying in the house: each element stays until its item is picked up.</summary>
public sealed partial class ItemManager
{
    /// <summary>The house element of item N at index N (index 0 unused).</summary>
    private readonly Element[] lying = new Element[43];

    /// <summary>The items lying in the house; the old coin (4) and the paper charm (26) come out of other items and lie nowhere.</summary>
    private static readonly NameFamily LyingNames = Family.SceneValues(FamilyNames.Numbered("Item{n}_Ari", 1, 42), (ItemManager m) => m.lying, n => n is 4 or 26);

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
