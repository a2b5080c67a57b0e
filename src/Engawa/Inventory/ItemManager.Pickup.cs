using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// Picking items up. Only the item's state changes here; the bar, the cover and
/// the element in the house follow on the next frame.
/// </summary>
public sealed partial class ItemManager
{
    [SceneValue] public AudioClip ItemGet = null!;

    public void Push_Item1Get() => Obtain(1);

    public void Push_Item2Get() => Obtain(2);

    public void Push_Item3Get() => Obtain(3);

    public void Push_Item4Get() => Obtain(4);

    public void Push_Item5Get() => Obtain(5);

    public void Push_Item6Get() => Obtain(6);

    public void Push_Item7Get() => Obtain(7);

    public void Push_Item8Get() => Obtain(8);

    public void Push_Item9Get() => Obtain(9);

    public void Push_Item10Get() => Obtain(10);

    public void Push_Item11Get() => Obtain(11);

    public void Push_Item12Get() => Obtain(12);

    public void Push_Item13Get() => Obtain(13);

    public void Push_Item14Get() => Obtain(14);

    public void Push_Item15Get() => Obtain(15);

    public void Push_Item16Get() => Obtain(16);

    public void Push_Item17Get() => Obtain(17);

    public void Push_Item18Get() => Obtain(18);

    public void Push_Item19Get() => Obtain(19);

    public void Push_Item20Get() => Obtain(20);

    public void Push_Item21Get() => Obtain(21);

    public void Push_Item22Get() => Obtain(22);

    public void Push_Item23Get() => Obtain(23);

    public void Push_Item24Get() => Obtain(24);

    public void Push_Item25Get() => Obtain(25);

    public void Push_Item26Get() => Obtain(26);

    public void Push_Item27Get() => Obtain(27);

    public void Push_Item28Get() => Obtain(28);

    public void Push_Item29Get() => Obtain(29);

    public void Push_Item30Get() => Obtain(30);

    public void APush_Item31Get() => Obtain(31);

    public void APush_Item32Get() => Obtain(32);

    public void APush_Item33Get() => Obtain(33);

    public void APush_Item34Get() => Obtain(34);

    public void APush_Item35Get() => Obtain(35);

    public void APush_Item36Get() => Obtain(36);

    public void APush_Item37Get() => Obtain(37);

    public void APush_Item38Get() => Obtain(38);

    public void APush_Item39Get() => Obtain(39);

    public void APush_Item40Get() => Obtain(40);

    public void APush_Item41Get() => Obtain(41);

    public void APush_Item42Get() => Obtain(42);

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
