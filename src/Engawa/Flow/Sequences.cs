using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The room controller's share of the timed sequences: the starters and steps of
/// every chain in <see cref="Chains"/>, and the elements and pictures they show.
/// </summary>
public sealed class Sequences : ControllerPart<MoveManager>
{
    private static readonly NameFamily StarterNames =
        Family.Handlers(Chains.All.Select((c, i) => (c.Starter, i)), (Sequences s, int i) => s.chains[i].Start(s, s.showView));

    /// <summary>Steps 1 … n of each chain, reached only as delayed calls.</summary>
    private static readonly NameFamily StepNames = Family.Handlers(
        Chains.All.SelectMany((c, i) => Enumerable.Range(1, c.Steps.Count - 1).Select(k => (c.StepName(k), (Chain: i, Step: k)))),
        (Sequences s, (int Chain, int Step) at) => s.chains[at.Chain].Run(at.Step, s, s.showView),
        bindable: false);

    [SceneValue] public Element Tuki_Go = null!;
    [SceneValue] public Picture[] Tuki_Sp = new Picture[7];
    [SceneValue] public Element Daruma_Go = null!;
    [SceneValue] public Element DoorMove_Go = null!;
    [SceneValue] public Picture[] DoorMove_Sp = new Picture[6];

    private Chain.Bound[] chains = null!;
    private Action<string>? showView;

    protected internal override void ResolveNames(SceneNames names)
    {
        chains = Chains.All.Select(c => c.Resolve(names)).ToArray();
        showView = view => Controller.Show(view);
    }
}
