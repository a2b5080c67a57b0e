namespace Engawa.Inventory;

/// <summary>
/// How the item a slot holds looks: its picture in the bar (an index into the
/// slot's picture array) and in the inspection panel (an index into about_Item).
/// A slot holds the highest tier of its items that has been obtained. −1 means
/// "no rule applies": the element keeps the picture it has.
/// </summary>
internal static class ItemLooks
{
    public const int Unchanged = -1;

    /// <summary>Items whose look changes once a state of the house is 1, by item number.</summary>
    private static readonly Change?[] Changes = Table(
        (2, new Change(m => m.Tama(5) == 1, BarPicture: 4, Inspect: 38)),
        (8, new Change(m => m.Tama(2) == 1, BarPicture: 4, Inspect: 39)),
        (10, new Change(m => m.water_In == 1, BarPicture: 1, Inspect: 35)),
        (12, new Change(m => m.Tama(10) == 1, BarPicture: 3, Inspect: 34)),
        (13, new Change(m => m.Tama(11) == 1, BarPicture: 4, Inspect: 33)),
        (25, new Change(m => m.Tama(12) == 1, BarPicture: 4, Inspect: 31)));

    /// <summary>Main chapter bar: the steps run in order and a later one overrides, so the highest tier held wins.</summary>
    public static int MainBarPicture(ItemManager m, int slot)
    {
        int first = m.Has(slot), second = m.Has(slot + 10), third = m.Has(slot + 20);
        var k = Unchanged;
        if (first == 0 && second == 0 && third == 0)
        {
            k = 0;
        }

        if (first == 1 && second == 0)
        {
            k = Bar(m, slot, 1);
        }

        if (second == 1 && third == 0)
        {
            k = Bar(m, slot + 10, 2);
        }

        if (third == 1)
        {
            k = Bar(m, slot + 20, 3);
        }

        return k;
    }

    /// <summary>
    /// Bonus chapter bar: picture 5 for item S + 30, 6 for the second item of slots 1 and 2.
    /// Slots 1 and 2 keep their picture while only the second item is held.
    /// </summary>
    public static int BonusBarPicture(ItemManager m, int slot)
    {
        switch (slot)
        {
            case 1 or 2:
                var first = m.Has(slot + 30);
                var second = m.Has(slot + 40);
                if (first == 1)
                {
                    return second == 1 ? 6 : 5;
                }

                return second == 0 ? 0 : Unchanged;
            case 6:
                if (m.Has(36) == 1)
                {
                    return m.Tama(16) == 1 ? 4 : 5;
                }

                return 0;
            default:
                return m.Has(slot + 30) != 0 ? 5 : 0;
        }
    }

    /// <summary>Main chapter inspection: the item number, or its changed picture; −1 for an empty slot.</summary>
    public static int MainInspectPicture(ItemManager m, int slot)
    {
        for (var item = slot + 20; item >= slot; item -= 10)
        {
            if (m.Has(item) == 1)
            {
                return Changes[item] is { } c && c.When(m) ? c.Inspect : item;
            }
        }

        return Unchanged;
    }

    /// <summary>Bonus chapter inspection, by the slot alone: items 31 … 40 at pictures 41 … 50.</summary>
    public static int BonusInspectPicture(ItemManager m, int slot) => slot switch
    {
        1 => m.Has(41) == 1 ? 51 : 41,
        2 => m.Has(42) == 1 ? 52 : 42,
        6 => m.Tama(16) == 1 ? 34 : 46,
        _ => 40 + slot,
    };

    /// <summary>The inspection picture of what the slot shows, in either chapter.</summary>
    public static int InspectPicture(ItemManager m, int slot) =>
        m.omk_In == 0 ? MainInspectPicture(m, slot) : BonusInspectPicture(m, slot);

    /// <summary>The bar picture of what the slot shows, in either chapter.</summary>
    public static int BarPicture(ItemManager m, int slot) =>
        m.omk_In == 0 ? MainBarPicture(m, slot) : BonusBarPicture(m, slot);

    /// <summary>The inspection picture of the item behind the one the slot shows (<see cref="Behind"/>); −1 for none.</summary>
    public static int BehindInspectPicture(ItemManager m, int slot)
    {
        var (item, _) = Behind(m, slot);
        if (item == 0)
        {
            return Unchanged;
        }

        // Bonus items 31 … 42 are pictures 41 … 52.
        return m.omk_In != 0 ? item + 10 : Changes[item] is { } c && c.When(m) ? c.Inspect : item;
    }

    /// <summary>
    /// The item a slot holds behind the one it shows: held, not used up, of an earlier tier
    /// (the nearest), with its picture in the slot's array; none is (0, −1).
    /// A tap with the slot may use it (a handler that asks whether that item is held), so the bar draws it too.
    /// </summary>
    public static (int Item, int BarPicture) Behind(ItemManager m, int slot)
    {
        if (m.omk_In != 0)
        {
            // Slots 1 and 2 show their second item once it is held, the first still there until placed.
            var first = slot + 30;
            return slot is 1 or 2 && m.Has(slot + 40) == 1 && m.Has(first) == 1 && !UsedUp.Holds(m, first) ? (first, 5) : (0, -1);
        }

        var shown = m.Has(slot + 20) == 1 ? 3 : m.Has(slot + 10) == 1 ? 2 : 0;
        for (var tier = shown - 1; tier >= 1; tier--)
        {
            var item = slot + ((tier - 1) * 10);
            if (m.Has(item) == 1 && !UsedUp.Holds(m, item))
            {
                return (item, Bar(m, item, tier));
            }
        }

        return (0, -1);
    }

    private static int Bar(ItemManager m, int item, int tier) =>
        Changes[item] is { } c && c.When(m) ? c.BarPicture : tier;

    private static Change?[] Table(params (int Item, Change Look)[] rows)
    {
        var byItem = new Change?[31];
        foreach (var (item, look) in rows)
        {
            byItem[item] = look;
        }

        return byItem;
    }

    private readonly record struct Change(Func<ItemManager, bool> When, int BarPicture, int Inspect);
}
