using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// A slot that holds two items shows the later one, and a tap with the slot may still use
/// the earlier (lock 12 hands the flask and the poem card into one slot; the tall stand
/// takes the flask while the slot shows the card). The bar draws the earlier item too, as
/// a small badge in the slot's corner, for as long as it is there to be used.
/// </summary>
public sealed class SlotStack : ControllerPart<ItemManager>
{
    /// <summary>The badge of slot S at index S − 1, and the picture in it.</summary>
    [SceneValue] public Element[] Behind_Go = new Element[ItemManager.Slots];

    [SceneValue] public Element[] BehindIcon_Go = new Element[ItemManager.Slots];

    /// <summary>After the item controller's frame, which sets the slots' own pictures.</summary>
    protected internal override int RunOrder => -90;

    protected internal override void Update()
    {
        var m = Controller;
        for (var s = 1; s <= ItemManager.Slots; s++)
        {
            var (item, picture) = ItemLooks.Behind(m, s);
            Behind_Go[s - 1].SetActive(item != 0);
            if (item != 0)
            {
                BehindIcon_Go[s - 1].SetPicture(m.SlotPicture(s, picture));
            }
        }
    }
}
