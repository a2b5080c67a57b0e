using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>Pictures that the item-use sequences show one after another; nothing hides them again.</summary>
public sealed partial class ItemManager
{
    /// <summary>The two pictures of the charm-pouch sequence that ends with the gold key.</summary>
    [SceneValue] public Element[] Huku_Go = new Element[2];

    /// <summary>The stages of pulling the nail (elements 1 to 3; the fourth is spare).</summary>
    [SceneValue] public Element[] Baru_Go = new Element[4];
}
