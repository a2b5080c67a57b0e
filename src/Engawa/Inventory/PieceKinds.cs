namespace Engawa.Inventory;

/// <summary>
/// What a coin tray or set board takes: kind k (1 to 3) is a piece from the slot
/// at index k − 1, and for some boards only while a certain item is held.
/// </summary>
internal sealed class PieceKinds
{
    public static readonly PieceKinds CoinTrays = new((1, 0), (2, 0), (4, 0));

    public static readonly PieceKinds SetBoard1 = new((4, 0), (6, 0), (7, 0));

    /// <summary>The three clay rabbits: each slot counts only once its rabbit is held.</summary>
    public static readonly PieceKinds SetBoard2 = new((4, 14), (5, 15), (6, 16));

    private readonly (int Slot, int Needs)[] kinds;

    /// <param name="kinds">Per kind, its slot and the item that must be held (0 for none).</param>
    private PieceKinds(params (int Slot, int Needs)[] kinds) => this.kinds = kinds;

    /// <summary>The kind a piece from the selected slot would be, or 0 when the selection gives none.</summary>
    public int Of(int selectedSlot, int[] have)
    {
        for (var k = 0; k < kinds.Length; k++)
        {
            if (kinds[k].Slot == selectedSlot && (kinds[k].Needs == 0 || have[kinds[k].Needs] == 1))
            {
                return k + 1;
            }
        }

        return 0;
    }
}
