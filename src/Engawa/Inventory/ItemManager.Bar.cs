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

    [SceneValue] public Element Item1_Icon { get => icons[1]; set => icons[1] = value; }

    [SceneValue] public Element Item2_Icon { get => icons[2]; set => icons[2] = value; }

    [SceneValue] public Element Item3_Icon { get => icons[3]; set => icons[3] = value; }

    [SceneValue] public Element Item4_Icon { get => icons[4]; set => icons[4] = value; }

    [SceneValue] public Element Item5_Icon { get => icons[5]; set => icons[5] = value; }

    [SceneValue] public Element Item6_Icon { get => icons[6]; set => icons[6] = value; }

    [SceneValue] public Element Item7_Icon { get => icons[7]; set => icons[7] = value; }

    [SceneValue] public Element Item8_Icon { get => icons[8]; set => icons[8] = value; }

    [SceneValue] public Element Item9_Icon { get => icons[9]; set => icons[9] = value; }

    [SceneValue] public Element Item10_Icon { get => icons[10]; set => icons[10] = value; }

    [SceneValue] public Picture[] item1 { get => slotPictures[1]; set => slotPictures[1] = value; }

    [SceneValue] public Picture[] item2 { get => slotPictures[2]; set => slotPictures[2] = value; }

    [SceneValue] public Picture[] item3 { get => slotPictures[3]; set => slotPictures[3] = value; }

    [SceneValue] public Picture[] item4 { get => slotPictures[4]; set => slotPictures[4] = value; }

    [SceneValue] public Picture[] item5 { get => slotPictures[5]; set => slotPictures[5] = value; }

    [SceneValue] public Picture[] item6 { get => slotPictures[6]; set => slotPictures[6] = value; }

    [SceneValue] public Picture[] item7 { get => slotPictures[7]; set => slotPictures[7] = value; }

    [SceneValue] public Picture[] item8 { get => slotPictures[8]; set => slotPictures[8] = value; }

    [SceneValue] public Picture[] item9 { get => slotPictures[9]; set => slotPictures[9] = value; }

    [SceneValue] public Picture[] item10 { get => slotPictures[10]; set => slotPictures[10] = value; }

    public void PushItem1sentaku() => Select(1);

    public void PushItem2sentaku() => Select(2);

    public void PushItem3sentaku() => Select(3);

    public void PushItem4sentaku() => Select(4);

    public void PushItem5sentaku() => Select(5);

    public void PushItem6sentaku() => Select(6);

    public void PushItem7sentaku() => Select(7);

    public void PushItem8sentaku() => Select(8);

    public void PushItem9sentaku() => Select(9);

    public void PushItem10sentaku() => Select(10);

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
