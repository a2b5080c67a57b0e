using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// The item uses of <see cref="ItemUses"/> as handlers: each starter runs the first of
/// its chains whose condition holds, and the later steps come back as delayed calls.
/// </summary>
public sealed partial class ItemManager
{
    private const int AboutPictures = 53;

    /// <summary>Index i: the chains of the i-th distinct starter, in table order.</summary>
    private static readonly int[][] UsesByStarter = ItemUses.All
        .Select((chain, i) => (chain.Starter, i))
        .GroupBy(c => c.Starter, StringComparer.Ordinal)
        .Select(g => g.Select(c => c.i).ToArray())
        .ToArray();

    private static readonly NameFamily UseNames =
        Family.Handlers(UsesByStarter.Select((g, i) => (ItemUses.All[g[0]].Starter, i)), (ItemManager m, int i) => m.StartUse(i));

    /// <summary>Steps 1 … n of every use, reached only as delayed calls.</summary>
    private static readonly NameFamily UseStepNames = Family.Handlers(
        ItemUses.All.SelectMany((c, i) => Enumerable.Range(1, c.Steps.Count - 1).Select(k => (c.StepName(k), (Use: i, Step: k)))),
        (ItemManager m, (int Use, int Step) at) => m.uses[at.Use].Run(at.Step, m, null),
        bindable: false);

    /// <summary>The uses that hand something over show it in the inspection panel.</summary>
    private static readonly NameFamily OpenPanelNames =
        Family.Handlers(FamilyNames.Numbered("OpenPanelOn{k}", 0, AboutPictures - 1), (ItemManager m, int k) => m.OpenPanelOn(k), bindable: false);

    // The sounds of using items, the coin trays and the set boards.
    [SceneValue] public AudioClip push1 = null!;
    [SceneValue] public AudioClip unlock = null!;
    [SceneValue] public AudioClip Ki_Oto = null!;
    [SceneValue] public AudioClip water_Oto = null!;
    [SceneValue] public AudioClip Hineri_Oto = null!;
    [SceneValue] public AudioClip Husuma_Oto = null!;

    private Chain.Bound[] uses = null!;

    protected internal override void ResolveNames(SceneNames names)
    {
        uses = ItemUses.All.Select(c => c.Resolve(names)).ToArray();
        ReadPanelPlaces();
    }

    private void StartUse(int starter)
    {
        foreach (var i in UsesByStarter[starter])
        {
            if (uses[i].Start(this, null))
            {
                return;
            }
        }
    }

    /// <summary>The selection is given up and the frame leaves the bar.</summary>
    private void ParkSelection()
    {
        item_Flame_Set = 0;
        Flame_Display();
    }

    private void OpenPanelOn(int picture)
    {
        LookedBack = false;
        OpenPanel();
        ShowInPanel(picture);
    }

    private void Play(AudioClip clip) => audioSource?.PlayOneShot(clip);
}
