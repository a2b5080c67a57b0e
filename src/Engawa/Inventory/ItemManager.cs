using Engawa.Frame;
using Engawa.Shared;

namespace Engawa.Inventory;

/// <summary>
/// The item controller: the 42 items, the inventory bar and everything of the
/// house that follows the item states, recomputed from its integer fields on every frame.
/// </summary>
public sealed partial class ItemManager : Component, IItemState, ISelectionSteps
{
    private readonly SavedEntries savedEntries;

    public ItemManager() => savedEntries = SavedEntries.Of(this);

    /// <summary>The selected slot, 0 for none.</summary>
    public int item_Flame_Set;

    /// <summary>1 while an item-use sequence runs.</summary>
    public int NoBack_In;

    public AudioSource? audioSource;
    public Element? conect;

    private IRoomState room = null!;

    /// <summary>Number of saved entries (for tools and tests).</summary>
    public int SavedCount => savedEntries.Count;

    int IItemState.omk_In => omk_In;

    int IItemState.NoBack_In => NoBack_In;

    int IItemState.item_Flame_Set => item_Flame_Set;

    /// <summary>The room's flags and last door, which the covers read.</summary>
    internal IRoomState Room => room;

    protected internal override int RunOrder => -100;

    /// <summary>Resets every saved item state; the next frame shows and stores the result.</summary>
    public void All() => savedEntries.Clear();

    protected internal override void Start()
    {
        savedEntries.Restore(Game.Store);
        item_Flame_Set = 0;
        audioSource = OwnAudioSource();
        conect = Find("MoveManager");
        room = conect?.GetComponent<IRoomState>() ?? throw new InvalidOperationException("no room on 'MoveManager'");
    }

    /// <summary>
    /// Recomputes everything the inventory shows from the fields, then saves them.
    /// Nothing is remembered between frames, so handlers only ever change fields.
    /// </summary>
    protected internal override void Update()
    {
        // In the bonus chapter only the handlers place the frame.
        if (omk_In == 0)
        {
            Flame_Display();
        }

        ShowCovers();
        ShowSlotPictures();
        ShowItemsInHouse();
        ShowStateElements();
        savedEntries.Save(Game.Store);
        ShowSetBoards();
        ShowCoinTrays();
    }
}
