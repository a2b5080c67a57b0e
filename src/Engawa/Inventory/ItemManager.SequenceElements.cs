using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// Pictures that the item-use sequences show one after another; only the pole's
/// two pictures are hidden again, the rest stay until the scene is loaded again.
/// </summary>
public sealed partial class ItemManager
{
    /// <summary>The coin set in the screw, turning, and the screw undone.</summary>
    [SceneValue] public Element CoinNezi_Go1 = null!;
    [SceneValue] public Element CoinNezi_Go2 = null!;
    [SceneValue] public Element CoinNezi_Go3 = null!;

    /// <summary>The stages of pulling the nail (elements 1 to 3; the fourth is spare).</summary>
    [SceneValue] public Element[] Baru_Go = new Element[4];

    /// <summary>The spanner on the plate's nut.</summary>
    [SceneValue] public Element Renti_Go = null!;

    /// <summary>The two pictures of the charm-pouch sequence that ends with the gold key.</summary>
    [SceneValue] public Element[] Huku_Go = new Element[2];

    /// <summary>The screwdriver in the casket's screws.</summary>
    [SceneValue] public Element Hukunezi_Go = null!;

    /// <summary>The hooked pole reaching the matchbox, and the straight pole poking in vain.</summary>
    [SceneValue] public Element Bou_Go2 = null!;
    [SceneValue] public Element Bou_Go1 = null!;

    /// <summary>The bonus chapter's back panel being opened.</summary>
    [SceneValue] public Element Ura_Go = null!;
}
