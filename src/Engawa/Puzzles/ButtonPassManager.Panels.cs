using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// The panels' names, all from their rows: the button handlers, the miss resets and
/// flash restores, the state arrays, and the element and picture arrays the scene fills,
/// each as long as its row needs.
/// </summary>
public sealed partial class ButtonPassManager
{
    /// <summary>The picture arrays of the dials and cells, one per name (a dial panel's dials share theirs).</summary>
    private static readonly (string Name, int Cycle)[] CycleArrays = CyclePanels.All
        .SelectMany(row => row.Pictures.Select(name => (name, row.Cycle)))
        .Distinct()
        .ToArray();

    private static readonly NameFamily CycleButtonNames =
        Family.Handlers(PanelNames.Buttons(CyclePanels.All), (ButtonPassManager m, (int Panel, int Button) at) => m.cycles[at.Panel].Press(m, at.Button));

    private static readonly NameFamily GridButtonNames =
        Family.Handlers(PanelNames.Buttons(LightGrids.All), (ButtonPassManager m, (int Panel, int Button) at) => m.grids[at.Panel].Press(m, at.Button));

    private static readonly NameFamily OrderButtonNames =
        Family.Handlers(PanelNames.Buttons(OrderPanels.All), (ButtonPassManager m, (int Panel, int Button) at) => m.orders[at.Panel].Press(m, at.Button));

    private static readonly NameFamily FlashButtonNames =
        Family.Handlers(PanelNames.Buttons(Keypads.Flashes), (ButtonPassManager m, (int Panel, int Button) at) => m.flashes[at.Panel].Press(m, at.Button));

    private static readonly NameFamily KeyButtonNames =
        Family.Handlers(PanelNames.Buttons(Keypads.Buttons), (ButtonPassManager m, (int Panel, int Button) at) => m.keys[at.Panel].Press(m, at.Button));

    /// <summary>Candle_Miss and Osikomi1_Miss: run as the delayed reset of a failed order, and bindable too.</summary>
    private static readonly NameFamily MissNames =
        Family.Handlers(OrderPanels.All.Select((row, i) => (row.Miss, i)), (ButtonPassManager m, int i) => m.orders[i].Reset(m));

    private static readonly NameFamily FlashRestoreNames =
        Family.Handlers(Keypads.Flashes.Select((row, i) => (row.Restore, i)), (ButtonPassManager m, int i) => m.flashes[i].Rest(), bindable: false);

    private static readonly NameFamily KeyRestoreNames =
        Family.Handlers(Keypads.Buttons.Select((row, i) => (row.Restore, i)), (ButtonPassManager m, int i) => m.keys[i].Rest(), bindable: false);

    private static readonly NameFamily CycleCellNames =
        Family.SceneValues(CyclePanels.All.Select((row, i) => (row.Elements, i)), (ButtonPassManager m) => m.cycleCells);

    private static readonly NameFamily CyclePictureNames =
        Family.SceneValues(CycleArrays.Select((a, i) => (a.Name, i)), (ButtonPassManager m) => m.cyclePictures);

    private static readonly NameFamily GridStateNames =
        Family.Members(LightGrids.All.Select((row, i) => (row.States, i)), (ButtonPassManager m) => m.gridStates);

    private static readonly NameFamily GridLampNames =
        Family.SceneValues(LightGrids.All.Select((row, i) => (row.Elements, i)), (ButtonPassManager m) => m.gridLamps);

    private static readonly NameFamily OrderStateNames =
        Family.Members(OrderPanels.All.Select((row, i) => (row.States, i)), (ButtonPassManager m) => m.orderStates);

    private static readonly NameFamily OrderElementNames =
        Family.SceneValues(OrderPanels.All.Select((row, i) => (row.Elements, i)), (ButtonPassManager m) => m.orderElements);

    private static readonly NameFamily FlashElementNames =
        Family.SceneValues(Keypads.Flashes.Select((row, i) => (row.Elements, i)), (ButtonPassManager m) => m.flashElements);

    private static readonly NameFamily KeyElementNames =
        Family.SceneValues(Keypads.Buttons.Select((row, i) => (row.Element, i)), (ButtonPassManager m) => m.keyElements);

    private static readonly NameFamily KeyPictureNames =
        Family.SceneValues(Keypads.Buttons.Select((row, i) => (row.Pictures, i)), (ButtonPassManager m) => m.keyPictures);

    // What the scene fills starts empty at the length the row needs, which is the least the scene must give.
    private readonly Element[][] cycleCells = CyclePanels.All.Select(row => new Element[row.Size]).ToArray();
    private readonly Picture[][] cyclePictures = CycleArrays.Select(a => new Picture[a.Cycle]).ToArray();
    private readonly int[][] gridStates = LightGrids.All.Select(row => new int[row.Size]).ToArray();
    private readonly Element[][] gridLamps = LightGrids.All.Select(row => new Element[row.Size]).ToArray();
    private readonly int[][] orderStates = OrderPanels.All.Select(row => new int[row.Positions]).ToArray();
    private readonly Element[][] orderElements = OrderPanels.All.Select(row => new Element[row.Size]).ToArray();
    private readonly Element[][] flashElements = Keypads.Flashes.Select(row => new Element[row.Size]).ToArray();
    private readonly Element[] keyElements = new Element[Keypads.Buttons.Count];
    private readonly Picture[][] keyPictures = Keypads.Buttons.Select(row => new Picture[row.Size + 1]).ToArray();

    private CyclePanel.Bound[] cycles = null!;
    private LightGrid.Bound[] grids = null!;
    private OrderPanel.Bound[] orders = null!;
    private FlashPanel.Bound[] flashes = null!;
    private ButtonPanel.Bound[] keys = null!;

    private void ResolvePanels(SceneNames names)
    {
        cycles = CyclePanels.All.Select(row => Named(row.Elements, () => row.Resolve(names))).ToArray();
        grids = LightGrids.All.Select(row => Named(row.Elements, () => row.Resolve(names))).ToArray();
        orders = OrderPanels.All.Select(row => Named(row.Elements, () => row.Resolve(names))).ToArray();
        flashes = Keypads.Flashes.Select(row => Named(row.Elements, () => row.Resolve(names))).ToArray();
        keys = Keypads.Buttons.Select(row => Named(row.Element, () => row.Resolve(names))).ToArray();
    }

    /// <summary>The lamps, candles, buttons and flashes out; the dials and keypads are checked at load to start at rest.</summary>
    private void RestPanels()
    {
        foreach (var p in grids)
        {
            p.Reset();
        }

        foreach (var p in orders)
        {
            p.Reset(this);
        }

        foreach (var p in flashes)
        {
            p.Rest();
        }
    }

    /// <summary>A name the panel's row lacks in the scene is reported with the panel it belongs to.</summary>
    private static T Named<T>(string panel, Func<T> resolve)
    {
        try
        {
            return resolve();
        }
        catch (NameException ex)
        {
            throw new NameException($"panel {panel}: {ex.Message}");
        }
    }
}
