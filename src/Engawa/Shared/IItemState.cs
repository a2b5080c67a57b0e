namespace Engawa.Shared;

/// <summary>What the room and the puzzles read of the inventory.</summary>
public interface IItemState
{
    /// <summary>1 while the bonus chapter is played.</summary>
    int omk_In { get; }

    /// <summary>1 while an item-use sequence runs.</summary>
    int NoBack_In { get; }

    /// <summary>The selected slot, 0 for none.</summary>
    int item_Flame_Set { get; }

    /// <summary>haveItemN: 1 once item N has been obtained.</summary>
    int Has(int item);

    /// <summary>tama_In (k = 1) … tama20_In.</summary>
    int Tama(int k);
}
