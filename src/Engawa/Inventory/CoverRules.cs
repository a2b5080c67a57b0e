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
        m => m.haveItem11 == 0 && m.tama11_In == 1,
        m => (m.haveItem12 == 0 && m.haveItem3 == 1)
            || (m.haveItem12 == 1 && m.haveItem22 == 0 && m.haveItem25 == 1),
        m => (m.haveItem13 == 0 && m.haveItem8 == 1)
            || (m.haveItem13 == 1 && m.haveItem23 == 0 && m.Room.t14open == 1),
        m => (m.haveItem14 == 0 && (Holds(m.Set_In, 1) || m.Room.t6open == 1))
            || (m.haveItem14 == 1 && m.haveItem24 == 0 && (Holds(m.Set_In2, 1) || m.Room.t11open == 1))
            || (m.haveItem24 == 1 && m.tama10_In == 1),
        m => (m.haveItem15 == 0 && m.key_In == 1)
            || (m.haveItem15 == 1 && m.haveItem25 == 0 && (Holds(m.Set_In2, 2) || m.Room.t11open == 1))
            || (m.haveItem25 == 1 && m.haveItem27 == 1),
        m => (m.haveItem16 == 0 && (Holds(m.Set_In, 2) || m.Room.t6open == 1))
            || (m.haveItem16 == 1 && m.haveItem26 == 0 && (Holds(m.Set_In2, 3) || m.Room.t11open == 1))
            || (m.haveItem26 == 1 && m.tama12_In == 1),
        m => (m.haveItem17 == 0 && (Holds(m.Set_In, 3) || m.Room.t6open == 1))
            || (m.haveItem17 == 1 && m.haveItem27 == 0 && m.tama6_In == 1)
            || (m.haveItem27 == 1 && m.Room.door == 1),
        m => (m.haveItem18 == 0 && m.key2_In == 1)
            || (m.haveItem18 == 1 && m.haveItem28 == 0 && m.tama8_In == 1),
        m => (m.haveItem19 == 0 && m.tama2_In == 1)
            || (m.haveItem19 == 1 && m.haveItem29 == 0 && m.tama7_In == 1),
        m => (m.haveItem20 == 0 && m.water2_In == 1)
            || (m.haveItem20 == 1 && m.haveItem30 == 0 && m.tama13_In == 1),
    };

    /// <summary>The bonus chapter: the herbs (Panel1_In) are placed for good, the rest follow their uses.</summary>
    public static readonly Func<ItemManager, bool>[] Bonus =
    {
        m => m.Panel1_In[0] == 1 && (m.haveItem41 == 0 || (m.haveItem41 == 1 && m.haveItem39 == 1)),
        m => m.Panel1_In[1] == 1 && (m.haveItem42 == 0 || (m.haveItem42 == 1 && m.tama19_In == 1)),
        m => m.Panel1_In[2] == 1,
        m => m.Panel1_In[3] == 1,
        m => m.tama14_In == 1,
        m => m.tama17_In == 1 && m.tama18_In == 1,
        m => m.tama16_In == 1,
        m => m.Panel1_In[4] == 1,
        m => m.Panel1_In[5] == 1,
        m => m.Panel1_In[6] == 1,
    };

    /// <summary>Some position of the board holds a piece of that kind.</summary>
    private static bool Holds(int[] board, int kind)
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
