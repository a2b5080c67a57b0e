namespace Engawa.Inventory;

/// <summary>
/// The bonus chapter's seven herbs, placed one by one on their board: herb k is
/// entry k − 1 of <c>Panel1_In</c> and is taken from its own slot. The first four
/// open one door, the last three another; a placed herb stays.
/// </summary>
public sealed partial class ItemManager
{
    /// <summary>The slot of herb k at index k − 1.</summary>
    private static readonly int[] HerbSlots = { 1, 2, 3, 4, 8, 9, 10 };

    private const int FirstDoorHerbs = 4;

    public void AANanakusa()
    {
        for (var k = 0; k < HerbSlots.Length; k++)
        {
            if (Panel1_In[k] == 0 && item_Flame_Set == HerbSlots[k])
            {
                Panel1_In[k] = 1;
                ParkSelection();
                Play(Ki_Oto);
                break;
            }
        }

        // Looked at on every tap, so each door opens on the tap that places its last herb.
        if (NanakusaOpen1_In == 0 && AllPlaced(0, FirstDoorHerbs))
        {
            NanakusaOpen1_In = 1;
            Play(Husuma_Oto);
        }

        if (NanakusaOpen2_In == 0 && AllPlaced(FirstDoorHerbs, HerbSlots.Length))
        {
            NanakusaOpen2_In = 1;
            Play(Husuma_Oto);
        }
    }

    private bool AllPlaced(int from, int to)
    {
        for (var k = from; k < to; k++)
        {
            if (Panel1_In[k] == 0)
            {
                return false;
            }
        }

        return true;
    }
}
