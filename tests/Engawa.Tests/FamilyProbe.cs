/*
 * Ties families of numbered or listed names to one handler or one array each, so that tests can
 * reach them by name. Handlers add a line to Calls, which shows both which name was used and in
 * what order. Start3 begins a chain in which each step schedules the next by name.
 */
using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A component that declares one family of each kind, and records what its handlers are called with.</summary>
public sealed class FamilyProbe : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// One slot more than there are names, so that the number in a name is the index; slot 0 stays
    /// unused.
    /// </summary>
    private readonly int[] have = new int[4];
    private readonly Element[] lamps = new Element[3];

    /// <summary>
    /// Push_Item2Get, for one, adds "get 2".
    /// </summary>
    private static readonly NameFamily Pickups =
        Family.Handlers(FamilyNames.Numbered("Push_Item{n}Get", 1, 3), (FamilyProbe p, int n) => p.Calls.Add($"get {n}"));

    private static readonly NameFamily Dials =
        Family.Handlers(FamilyNames.Grid("APush_Change{p}_{b}", (1, 2), (2, 3)), (FamilyProbe p, (int Row, int Item) at) => p.Calls.Add($"dial {at.Row}.{at.Item}"));

    /// <summary>Names that share no shape, one family all the same.</summary>
    private static readonly NameFamily Buttons =
        Family.Handlers(FamilyNames.Listed(1, "AButton1_1", "AButtonPass1_2"), (FamilyProbe p, int b) => p.Calls.Add($"button {b}"));

    private static readonly NameFamily Steps =
        Family.Handlers(FamilyNames.Numbered("STEP_{k}", 1, 3), (FamilyProbe p, int k) => p.Step(k), bindable: false);

    /// <summary>
    /// haveItem2 stands for have[2] and goes with the key KEY_HAVEITEM2.
    /// </summary>
    private static readonly NameFamily HaveNames =
        Family.Ints(FamilyNames.Numbered("haveItem{n}", 1, 3), (FamilyProbe p) => p.have, n => $"KEY_HAVEITEM{n}");

    private static readonly NameFamily LampNames =
        Family.SceneValues(FamilyNames.Numbered("Lamp{n}_Go", 1, 2), (FamilyProbe p) => p.lamps);

    [Saved("KEY_KEY")] public int key_In;

    /// <summary>
    /// One key for each slot, in order, so the number of keys has to match the length.
    /// </summary>
    [Saved("KEY_PANEL1A", "KEY_PANEL1B")] public int[] Panel1_In = new int[2];

    public int Unsaved;

    public Element Lamp(int n) => lamps[n];

    public int Has(int n) => have[n];

    public void Start3() => Invoke("STEP_1", 0.1f);

    private void Step(int k)
    {
        Calls.Add($"step {k}");
        // Stops at 3, the last name in the family; the chain leaves "step 1", "step 2", "step 3",
        // with a 0.1 second delay before each.
        if (k < 3)
        {
            Invoke($"STEP_{k + 1}", 0.1f);
        }
    }
}
