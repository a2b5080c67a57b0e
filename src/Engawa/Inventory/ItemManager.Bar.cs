using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>The inventory bar: ten slots in two rows, their pictures and covers, and the selection frame.</summary>
public sealed partial class ItemManager
{
    internal const int Slots = 10;

    /// <summary>The icon element of slot S at index S (index 0 unused).</summary>
    private readonly Element[] icons = new Element[Slots + 1];

    /// <summary>The picture array of slot S at index S; slots 1 and 2 also hold the second bonus item.</summary>
    private readonly Picture[][] slotPictures =
    {
        Array.Empty<Picture>(),
        new Picture[7], new Picture[7], new Picture[6], new Picture[6], new Picture[6],
        new Picture[6], new Picture[6], new Picture[6], new Picture[6], new Picture[6],
    };

    /// <summary>Element S − 1 covers slot S while its item is used up.</summary>
    [SceneValue] public Element[] Item_Kesi = new Element[Slots];

    [SceneValue] public Element Item_Flame = null!;

    private static readonly NameFamily IconNames = Family.SceneValues(FamilyNames.Numbered("Item{n}_Icon", 1, Slots), (ItemManager m) => m.icons);

    private static readonly NameFamily SlotPictureNames = Family.SceneValues(FamilyNames.Numbered("item{n}", 1, Slots), (ItemManager m) => m.slotPictures);

    /// <summary>The ten slot buttons select their slot.</summary>
    private static readonly NameFamily SelectNames = Family.Handlers(FamilyNames.Numbered("PushItem{n}sentaku", 1, Slots), (ItemManager m, int slot) => m.Select(slot));

    /// <summary>Places the frame on the selected slot, or parks it beside the bar; an unknown value leaves it.</summary>
    internal void Flame_Display()
    {
        if (FramePositions.For(item_Flame_Set) is { } p)
        {
            Item_Flame.Place(p.X, p.Y);
        }
    }

    /// <summary>An empty slot keeps the old selection; the cover is the scene's business, not ours.</summary>
    private void Select(int slot)
    {
        if (!icons[slot].ShowsPicture(slotPictures[slot][0]))
        {
            item_Flame_Set = slot;
        }

        Flame_Display();
    }

    private void ShowCovers()
    {
        var rules = omk_In == 0 ? CoverRules.Main : CoverRules.Bonus;
        for (var s = 1; s <= Slots; s++)
        {
            Item_Kesi[s - 1].SetActive(rules[s - 1](this));
        }
    }

    private void ShowSlotPictures()
    {
        var bonus = omk_In != 0;
        for (var s = 1; s <= Slots; s++)
        {
            var k = bonus ? ItemLooks.BonusBarPicture(this, s) : ItemLooks.MainBarPicture(this, s);
            if (k >= 0)
            {
                icons[s].SetPicture(slotPictures[s][k]);
            }
        }
    }
}
