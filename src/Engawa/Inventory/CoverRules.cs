namespace Engawa.Inventory;

/// <summary>
/// When the cover of each slot is shown: while the item the slot holds has been
/// used up. Being used up is never stored; it follows from the states of the house.
/// Row S − 1 is slot S.
/// </summary>
internal static class CoverRules
{
    public static readonly Func<ItemManager, bool>[] Main =
    {
        m => m.Has(11) == 0 && m.Tama(11) == 1,
        m => (m.Has(12) == 0 && m.Has(3) == 1)
            || (m.Has(12) == 1 && m.Has(22) == 0 && m.Has(25) == 1),
        m => (m.Has(13) == 0 && m.Has(8) == 1)
            || (m.Has(13) == 1 && m.Has(23) == 0 && m.Room.Flag(14) == 1),
        m => (m.Has(14) == 0 && (Holds(m.Set_In, 1) || m.Room.Flag(6) == 1))
            || (m.Has(14) == 1 && m.Has(24) == 0 && (Holds(m.Set_In2, 1) || m.Room.Flag(11) == 1))
            || (m.Has(24) == 1 && m.Tama(10) == 1),
        m => (m.Has(15) == 0 && m.key_In == 1)
            || (m.Has(15) == 1 && m.Has(25) == 0 && (Holds(m.Set_In2, 2) || m.Room.Flag(11) == 1))
            || (m.Has(25) == 1 && m.Has(27) == 1),
        m => (m.Has(16) == 0 && (Holds(m.Set_In, 2) || m.Room.Flag(6) == 1))
            || (m.Has(16) == 1 && m.Has(26) == 0 && (Holds(m.Set_In2, 3) || m.Room.Flag(11) == 1))
            || (m.Has(26) == 1 && m.Tama(12) == 1),
        m => (m.Has(17) == 0 && (Holds(m.Set_In, 3) || m.Room.Flag(6) == 1))
            || (m.Has(17) == 1 && m.Has(27) == 0 && m.Tama(6) == 1)
            || (m.Has(27) == 1 && m.Room.door == 1),
        m => (m.Has(18) == 0 && m.key2_In == 1)
            || (m.Has(18) == 1 && m.Has(28) == 0 && m.Tama(8) == 1),
        m => (m.Has(19) == 0 && m.Tama(2) == 1)
            || (m.Has(19) == 1 && m.Has(29) == 0 && m.Tama(7) == 1),
        m => (m.Has(20) == 0 && m.water2_In == 1)
            || (m.Has(20) == 1 && m.Has(30) == 0 && m.Tama(13) == 1),
    };

    /// <summary>The bonus chapter: the herbs (Panel1_In) are placed for good, the rest follow their uses.</summary>
    public static readonly Func<ItemManager, bool>[] Bonus =
    {
        m => m.Panel1_In[0] == 1 && (m.Has(41) == 0 || (m.Has(41) == 1 && m.Has(39) == 1)),
        m => m.Panel1_In[1] == 1 && (m.Has(42) == 0 || (m.Has(42) == 1 && m.Tama(19) == 1)),
        m => m.Panel1_In[2] == 1,
        m => m.Panel1_In[3] == 1,
        m => m.Tama(14) == 1,
        m => m.Tama(17) == 1 && m.Tama(18) == 1,
        m => m.Tama(16) == 1,
        m => m.Panel1_In[4] == 1,
        m => m.Panel1_In[5] == 1,
        m => m.Panel1_In[6] == 1,
    };

    /// <summary>Some position of the board holds a piece of that kind.</summary>
    internal static bool Holds(int[] board, int kind)
    {
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] == kind)
            {
                return true;
            }
        }

        return false;
    }
}
