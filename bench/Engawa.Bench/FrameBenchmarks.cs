using BenchmarkDotNet.Attributes;
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Bench;

/// <summary>
/// One frame of the house's logic: every per-frame step and the store's end of
/// frame, in steady state (nothing changes, so nothing is written); and one tap.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Game game = null!;
    private Game fileGame = null!;
    private string dataDir = null!;
    private InputEvent[] tap = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = Engawa.Desktop.Hosting.GameScenes.Load(AssetPaths.Find());
        game = new Game(library, new GameServices { Store = new MemoryPreferenceStore(), Log = new NullLog() }, "GameScene");
        dataDir = Directory.CreateTempSubdirectory("engawa-bench-").FullName;
        fileGame = new Game(library, new GameServices { Store = new FilePreferenceStore(dataDir, new NullLog()), Log = new NullLog() }, "GameScene");
        for (var i = 0; i < 3; i++)
        {
            game.RunFrame(GameTime.Frame60, default);
            fileGame.RunFrame(GameTime.Frame60, default);
        }

        // The left arrow redraws the current view: a tap that changes nothing lasting.
        var arrow = game.ReachableControl("MoveManager", "PushButtonLeft") ?? throw new InvalidOperationException("no arrow to tap");
        var r = arrow.VisibleRect();
        tap = new[] { InputEvent.Tap(r.CentreX, r.CentreY) };
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark(Baseline = true)]
    public void GameSceneFrame() => game.RunFrame(GameTime.Frame60, default);

    [Benchmark]
    public void GameSceneFrameWithFileStore() => fileGame.RunFrame(GameTime.Frame60, default);

    [Benchmark]
    public void TapDispatch() => game.Scene.Tap(tap[0].X, tap[0].Y);

    [Benchmark]
    public void FrameWithTap() => game.RunFrame(GameTime.Frame60, tap);
}
