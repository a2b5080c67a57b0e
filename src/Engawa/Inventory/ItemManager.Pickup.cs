using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// Picking items up. Only the item's state changes here; the bar, the cover and
/// the element in the house follow on the next frame.
/// </summary>
public sealed partial class ItemManager
{
    [SceneValue] public AudioClip ItemGet = null!;

    /// <summary>The pick-up controls of items 1–30 and of the bonus chapter's 31–42.</summary>
    private static readonly NameFamily PickupNames = Family.Handlers(
        FamilyNames.Numbered("Push_Item{n}Get", 1, 30).Concat(FamilyNames.Numbered("APush_Item{n}Get", 31, 42)),
        (ItemManager m, int item) => m.Obtain(item));

    /// <summary>An item already held is not taken twice: no change, no sound.</summary>
    private void Obtain(int item)
    {
        if (have[item] != 0)
        {
            return;
        }

        have[item] = 1;
        audioSource?.PlayOneShot(ItemGet);
    }
}
