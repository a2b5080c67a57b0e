using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// The inspection panel: a large picture of the selected item. The bar stays
/// usable while it is open, so tapping the picture with a second slot selected
/// combines the two, or opens the inspected item. Which item is inspected is
/// remembered only by the picture the panel shows.
/// </summary>
public sealed partial class ItemManager
{
    [SceneValue] public Element Item_Panel = null!;

    [SceneValue] public Element About_Item = null!;

    [SceneValue] public Element About_Item_Modori = null!;

    /// <summary>Pictures 1–30 are items 1–30, 41–52 items 31–42; 31–39 changed or opened looks.</summary>
    [SceneValue] public Picture[] about_Item = new Picture[53];

    [SceneValue] public AudioClip Enpitu_Oto = null!;

    [SceneValue] public AudioClip Zabuton_Oto = null!;

    [SceneValue] public AudioClip Kami_Oto = null!;

    /// <summary>
    /// True while the panel shows what it showed before because Look was pressed with nothing
    /// selected: the panel says so, for the picture may be of an item since used.
    /// </summary>
    internal bool LookedBack { get; private set; }

    /// <summary>Whether the panel is open (its close control shows while it is).</summary>
    internal bool PanelOpen => About_Item_Modori.Shown;

    private Picture? lastShown;
    private int lastShownIndex = -1;

    /// <summary>The index in about_Item of the picture the panel shows, −1 for none of them.</summary>
    internal int ShownPicture()
    {
        var p = About_Item.Picture;
        if (!ReferenceEquals(p, lastShown))
        {
            lastShown = p;
            lastShownIndex = -1;
            for (var k = 0; k < about_Item.Length && lastShownIndex < 0; k++)
            {
                lastShownIndex = ReferenceEquals(about_Item[k], p) ? k : -1;
            }
        }

        return lastShownIndex;
    }

    /// <summary>Where the scene puts the panel (closed, outside its area's clip) and where the clip shows it.</summary>
    private (float X, float Y) panelClosed;
    private (float X, float Y) panelOpen;

    /// <summary>Opens the panel on the selected slot's item; with nothing selected it shows the last picture again.</summary>
    public void Push_About_Item()
    {
        OpenPanel();
        var slot = item_Flame_Set;
        LookedBack = slot is < 1 or > Slots;
        if (LookedBack)
        {
            return;
        }

        var k = ItemLooks.InspectPicture(this, slot);
        if (k != ItemLooks.Unchanged)
        {
            ShowInPanel(k);
        }
    }

    /// <summary>
    /// A tap on "Also in this slot": the panel turns between the item the slot shows and the one
    /// behind it, so an item picked up with a later one of its slot can still be looked at. No sound.
    /// </summary>
    public void Push_About_Item_Behind()
    {
        var slot = item_Flame_Set;
        if (!PanelOpen || slot is < 1 or > Slots)
        {
            return;
        }

        var front = ItemLooks.InspectPicture(this, slot);
        var behind = ItemLooks.BehindInspectPicture(this, slot);
        if (front == ItemLooks.Unchanged || behind == ItemLooks.Unchanged)
        {
            return;
        }

        ShowInPanel(Shows(front) ? behind : front);
    }

    /// <summary>Closes the panel, except while a use sequence still needs it.</summary>
    public void Push_About_Item_End()
    {
        if (NoBack_In != 0)
        {
            return;
        }

        Item_Panel.Place(panelClosed.X, panelClosed.Y);
        About_Item_Modori.SetActive(false);
        LookedBack = false;
    }

    /// <summary>
    /// A tap on the large picture: the first rule that holds is applied. The partner
    /// of a combination is known only by the selected slot, except where a rule
    /// also asks whether the partner item is held.
    /// </summary>
    public void Push_About_Item_Change()
    {
        var slot = item_Flame_Set;
        if ((Shows(8) && slot == 9) || (Shows(9) && slot == 8))
        {
            tama[2] = 1;
            ShowInPanel(39);
            audioSource?.PlayOneShot(ItemGet);
        }
        else if ((Shows(2) && slot == 1) || (Shows(1) && slot == 2))
        {
            tama[5] = 1;
            ShowInPanel(38);
            audioSource?.PlayOneShot(Enpitu_Oto);
        }
        else if (Shows(3) && have[4] == 0)
        {
            // The box opens on the coin; the next tap takes it out.
            ShowInPanel(37);
            audioSource?.PlayOneShot(Zabuton_Oto);
        }
        else if (Shows(3) && have[4] == 1)
        {
            ShowInPanel(36);
            audioSource?.PlayOneShot(Zabuton_Oto);
        }
        else if (Shows(37))
        {
            ShowInPanel(4);
            Obtain(4);
        }
        else if ((Shows(12) && have[24] == 1 && slot == 4) || (Shows(24) && slot == 2))
        {
            tama[10] = 1;
            ShowInPanel(34);
            audioSource?.PlayOneShot(ItemGet);
        }
        else if (Shows(13) && slot == 1)
        {
            tama[11] = 1;
            ShowInPanel(26);
            Obtain(26);
        }
        else if (Shows(33))
        {
            ShowInPanel(32);
            audioSource?.PlayOneShot(Kami_Oto);
        }
        else if ((Shows(25) && slot == 6 && have[26] == 1) || (Shows(26) && slot == 5 && have[25] == 1))
        {
            tama[12] = 1;
            ShowInPanel(31);
            audioSource?.PlayOneShot(ItemGet);
        }
        else if ((Shows(46) && slot == 7) || (Shows(47) && slot == 6))
        {
            tama[16] = 1;
            ShowInPanel(34);
            audioSource?.PlayOneShot(ItemGet);
        }
        else if (Shows(51))
        {
            ShowInPanel(30);
            audioSource?.PlayOneShot(Kami_Oto);
        }
    }

    /// <summary>Brings the panel into the room window with its close control; the picture stays as it is.</summary>
    private void OpenPanel()
    {
        Item_Panel.Place(panelOpen.X, panelOpen.Y);
        About_Item_Modori.SetActive(true);
    }

    /// <summary>The panel's two places, written once in the scene: its own and its area's clip.</summary>
    private void ReadPanelPlaces()
    {
        panelClosed = (Item_Panel.X, Item_Panel.Y);
        var area = Item_Panel.Parent?.ClipArea ?? default;
        panelOpen = (area.X, area.Y);
    }

    private void ShowInPanel(int picture) => About_Item.SetPicture(about_Item[picture]);

    private bool Shows(int picture) => About_Item.ShowsPicture(about_Item[picture]);
}
