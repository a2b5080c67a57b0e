using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// What the inspection panel says about its picture: the name of the item (or of its
/// changed look) above it; below it, what else the inspected slot holds, which a tap with
/// the slot may use (a tap on it shows that item); or, when Look was pressed with nothing selected, that the picture is
/// the one looked at last, which may be of an item since used; with no picture yet, only
/// that nothing is selected.
/// </summary>
public sealed class InspectionCaption : ControllerPart<ItemManager>
{
    /// <summary>Caption k names picture k of about_Item.</summary>
    [SceneValue] public Picture[] Names_Sp = new Picture[53];

    [SceneValue] public Element About_Item_Name = null!;

    [SceneValue] public Element About_Item_Also = null!;

    [SceneValue] public Element About_Item_AlsoIcon = null!;

    [SceneValue] public Element About_Item_Last = null!;

    [SceneValue] public Element About_Item_None = null!;

    protected internal override int RunOrder => -90;

    protected internal override void ResolveNames(SceneNames names)
    {
        if (Names_Sp.Length != Controller.about_Item.Length)
        {
            throw new NameException($"Names_Sp names each of the {Controller.about_Item.Length} inspection pictures, not {Names_Sp.Length}");
        }
    }

    protected internal override void Update()
    {
        var m = Controller;
        var shown = m.ShownPicture();
        About_Item_Name.SetActive(shown >= 0);
        if (shown >= 0)
        {
            About_Item_Name.SetPicture(Names_Sp[shown]);
        }

        // The other item of the selected slot is named while the panel shows one of the two; a tap
        // on the caption turns the panel to it.
        var slot = m.item_Flame_Set;
        var also = false;
        if (m.PanelOpen && slot is >= 1 and <= ItemManager.Slots)
        {
            var look = ItemLooks.InspectPicture(m, slot);
            var (item, picture) = ItemLooks.Behind(m, slot);
            if (item != 0 && look == shown)
            {
                also = true;
                About_Item_AlsoIcon.SetPicture(m.SlotPicture(slot, picture));
            }
            else if (item != 0 && shown >= 0 && ItemLooks.BehindInspectPicture(m, slot) == shown && ItemLooks.BarPicture(m, slot) is >= 0 and var front)
            {
                also = true;
                About_Item_AlsoIcon.SetPicture(m.SlotPicture(slot, front));
            }
        }

        About_Item_Also.SetActive(also);
        // A blank picture (the panel's first, before anything was looked at) has the blank caption.
        var lookedBack = m.PanelOpen && m.LookedBack && slot == 0;
        var blank = shown < 0 || Names_Sp[shown].Art == Names_Sp[0].Art;
        About_Item_Last.SetActive(lookedBack && !blank);
        About_Item_None.SetActive(lookedBack && blank);
    }
}
