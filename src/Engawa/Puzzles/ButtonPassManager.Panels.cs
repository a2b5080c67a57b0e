using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// The panels' names, all from their rows: the button handlers, the miss resets and
/// flash restores, the state arrays, and the elements and picture arrays the scene fills.
/// </summary>
public sealed partial class ButtonPassManager
{
    /// <summary>Every panel: dials, colour cells, light grids, the orders, flash panels, button panels.</summary>
    private static readonly PanelRow[] Rows =
        [.. CyclePanels.All, .. LightGrids.All, .. OrderPanels.All, .. Keypads.Flashes, .. Keypads.Buttons];

    // The fields of all panels, each as long as its panel needs: the least the scene must give.
    private static readonly (string Name, int Length)[] ElementArrayFields = Rows.SelectMany(r => r.ElementArrays).ToArray();
    private static readonly (string Name, int Length)[] PictureArrayFields = Rows.SelectMany(r => r.PictureArrays).Distinct().ToArray();
    private static readonly (string Name, int Length)[] StateArrayFields = Rows.SelectMany(r => r.StateArrays).ToArray();
    private static readonly string[] ElementFields = Rows.SelectMany(r => r.SingleElements).ToArray();

    private static readonly NameFamily ButtonNames =
        Family.Handlers(PanelNames.Buttons(Rows), (ButtonPassManager m, (int Panel, int Button) at) => m.panels[at.Panel].Press(m, at.Button));

    /// <summary>Candle_Miss and Osikomi1_Miss: the delayed reset of a failed order, and bindable too.</summary>
    private static readonly NameFamily MissNames = Family.Handlers(RestSteps(control: true), (ButtonPassManager m, int i) => m.panels[i].Rest(m));

    /// <summary>The flash restores, reached only as delayed calls.</summary>
    private static readonly NameFamily RestoreNames =
        Family.Handlers(RestSteps(control: false), (ButtonPassManager m, int i) => m.panels[i].Rest(m), bindable: false);

    private static readonly NameFamily ElementArrayNames = Family.SceneValues(Numbered(ElementArrayFields), (ButtonPassManager m) => m.elementArrays);

    private static readonly NameFamily PictureArrayNames = Family.SceneValues(Numbered(PictureArrayFields), (ButtonPassManager m) => m.pictureArrays);

    private static readonly NameFamily ElementNames = Family.SceneValues(ElementFields.Select((name, i) => (name, i)), (ButtonPassManager m) => m.elements);

    private static readonly NameFamily StateArrayNames = Family.Members(Numbered(StateArrayFields), (ButtonPassManager m) => m.stateArrays);

    private readonly Element[][] elementArrays = ElementArrayFields.Select(f => new Element[f.Length]).ToArray();
    private readonly Picture[][] pictureArrays = PictureArrayFields.Select(f => new Picture[f.Length]).ToArray();
    private readonly Element[] elements = new Element[ElementFields.Length];
    private readonly int[][] stateArrays = StateArrayFields.Select(f => new int[f.Length]).ToArray();

    private IPanel[] panels = null!;

    private static IEnumerable<(string Name, int N)> Numbered((string Name, int Length)[] fields) => fields.Select((f, i) => (f.Name, i));

    private static IEnumerable<(string Name, int Panel)> RestSteps(bool control) =>
        Rows.Select((row, i) => (row.RestStep, i)).Where(r => r.RestStep?.Control == control).Select(r => (r.RestStep!.Value.Name, r.i));

    private void ResolvePanels(SceneNames names) => panels = Rows.Select(row => Named(row, () => row.Bind(names))).ToArray();

    private void RestPanels()
    {
        foreach (var p in panels)
        {
            p.Rest(this);
        }
    }

    /// <summary>A name the panel's row lacks in the scene is reported with the panel it belongs to.</summary>
    private static IPanel Named(PanelRow row, Func<IPanel> bind)
    {
        try
        {
            return bind();
        }
        catch (NameException ex)
        {
            throw new NameException($"the panel of {row.Buttons[0].Name}: {ex.Message}");
        }
    }
}
