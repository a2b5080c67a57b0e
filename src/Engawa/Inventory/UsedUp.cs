namespace Engawa.Inventory;

/// <summary>
/// When each item is used up, by item number, as the item catalogue gives it. The covers
/// read the same facts slot by slot (<see cref="CoverRules"/>, for the slot's current item
/// only); this table answers for an item a slot holds behind a later one, which the bar
/// draws beside it. Items no rule names are never used up.
/// </summary>
internal static class UsedUp
{
    private static readonly Func<ItemManager, bool>?[] Rules = Table(
        (1, m => m.Tama(11) == 1),
        (2, m => m.Has(3) == 1),
        (3, m => m.Has(8) == 1),
        (4, m => CoverRules.Holds(m.Set_In, 1) || m.Room.Flag(6) == 1),
        (5, m => m.key_In == 1),
        (6, m => CoverRules.Holds(m.Set_In, 2) || m.Room.Flag(6) == 1),
        (7, m => CoverRules.Holds(m.Set_In, 3) || m.Room.Flag(6) == 1),
        (8, m => m.key2_In == 1),
        (9, m => m.Tama(2) == 1),
        (10, m => m.water2_In == 1),
        (12, m => m.Has(25) == 1),
        (13, m => m.Room.Flag(14) == 1),
        (14, m => CoverRules.Holds(m.Set_In2, 1) || m.Room.Flag(11) == 1),
        (15, m => CoverRules.Holds(m.Set_In2, 2) || m.Room.Flag(11) == 1),
        (16, m => CoverRules.Holds(m.Set_In2, 3) || m.Room.Flag(11) == 1),
        (17, m => m.Tama(6) == 1),
        (18, m => m.Tama(8) == 1),
        (19, m => m.Tama(7) == 1),
        (20, m => m.Tama(13) == 1),
        (24, m => m.Tama(10) == 1),
        (25, m => m.Has(27) == 1),
        (26, m => m.Tama(12) == 1),
        (27, m => m.Room.door == 1),
        (31, m => m.Panel1_In[0] == 1),
        (32, m => m.Panel1_In[1] == 1),
        (41, m => m.Panel1_In[0] == 1 && m.Has(39) == 1),
        (42, m => m.Panel1_In[1] == 1 && m.Tama(19) == 1));

    public static bool Holds(ItemManager m, int item) => Rules[item]?.Invoke(m) ?? false;

    private static Func<ItemManager, bool>?[] Table(params (int Item, Func<ItemManager, bool> Rule)[] rows)
    {
        var byItem = new Func<ItemManager, bool>?[43];
        foreach (var (item, rule) in rows)
        {
            byItem[item] = rule;
        }

        return byItem;
    }
}
