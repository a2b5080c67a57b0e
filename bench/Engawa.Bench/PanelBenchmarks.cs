using BenchmarkDotNet.Attributes;
using Engawa.Frame;
using Engawa.Inventory;

namespace Engawa.Bench;

/// <summary>
/// One press of a puzzle panel's button and one tap on a coin tray, as the handlers
/// run them: a dial turned (with its lock's open handler after it), a lamp switched,
/// a piece put in and taken back. Their lock stays shut, so every press does the full work.
/// </summary>
[MemoryDiagnoser]
public class PanelBenchmarks
{
    private Action dial = null!;
    private Action dialLock = null!;
    private Action lamp = null!;
    private Action coin = null!;
    private ItemManager items = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = Engawa.Desktop.Hosting.GameScenes.Load(AssetPaths.Find());
        var game = new Game(library, new GameServices { Store = new MemoryPreferenceStore(), Log = new NullLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        Action Handler(string obj, string name)
        {
            var (c, h) = ComponentNames.PublicHandler(game.Scene.Find(obj)!, name)!.Value;
            return h.On(c);
        }

        dial = Handler("ButtonPassManager", "APush_Change1_1");

        // Lock 9's handler refuses the code dial panel 1 leaves: a press and a refusal.
        dialLock = Handler("MoveManager", "AButton_Pass_Open9");
        lamp = Handler("ButtonPassManager", "APush_Tentou1_1");
        coin = Handler("ItemManager", "Push_Coin_1");
        items = game.Scene.Controller<ItemManager>("ItemManager")!;
    }

    [Benchmark(Baseline = true)]
    public void DialPress()
    {
        dial();
        dialLock();
    }

    [Benchmark]
    public void LampPress() => lamp();

    /// <summary>The piece goes in from slot 1 and comes back out on the next tap.</summary>
    [Benchmark]
    public void CoinInAndOut()
    {
        items.item_Flame_Set = 1;
        coin();
        coin();
    }
}
