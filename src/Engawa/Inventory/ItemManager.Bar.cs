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

    /// <summary>Picture k of slot S's array.</summary>
    internal Picture SlotPicture(int slot, int k) => slotPictures[slot][k];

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

    /// <summary>
    /// The gamepad's shoulders: the next (or previous) slot that holds an item, from the selected
    /// one round the bar, tapped as a click on it would be; nothing while the bar cannot be reached.
    /// </summary>
    public void StepSelection(int by)
    {
        var from = item_Flame_Set is >= 1 and <= Slots ? item_Flame_Set : by > 0 ? 0 : Slots + 1;
        for (var i = 1; i <= Slots; i++)
        {
            var slot = ((from - 1 + (by * i)) % Slots + Slots) % Slots + 1;
            if (!icons[slot].ShowsPicture(slotPictures[slot][0]))
            {
                Game.Press("ItemManager", $"PushItem{slot}sentaku");
                return;
            }
        }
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
        for (var s = 1; s <= Slots; s++)
        {
            var k = ItemLooks.BarPicture(this, s);
            if (k >= 0)
            {
                icons[s].SetPicture(slotPictures[s][k]);
            }
        }
    }
}
