/*
 * Holds the running house to zero allocations and zero disk writes while idle, and its taps to
 * zero allocations. Both tests first do the work once outside the measurement, so that one-time
 * costs are already paid, and then repeat it inside ThreadAllocations.During.
 */
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>What a frame of the house costs in memory and disk when nothing changes.</summary>
public sealed class SteadyStateTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-steady-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_nothing_and_writes_nothing()
    {
        var store = new FilePreferenceStore(dir, new ListLog());
        var game = new Game(GameAssets.Library, new GameServices { Store = store, Log = new ListLog() }, "GameScene");
        // The first frames may still write the saved entries and fill caches; only what follows
        // them must be free.
        for (var i = 0; i < 10; i++)
        {
            game.RunFrame(GameTime.Frame60, default);
        }

        // Taken after the warm-up, because the first frame does write; the test asks for no
        // further writes, not for none.
        var writes = store.Writes;
        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                game.RunFrame(GameTime.Frame60, default);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(writes, store.Writes);
    }

    [Fact]
    public void A_tap_on_a_zone_or_a_lock_allocates_nothing_once_its_names_are_bound()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        var room = game.Scene.Find("MoveManager")!;
        var taps = new[] { "AADenki", "AAHakopass", "AAASakeUp", "AButton_Pass_Open7", "AAZabupass" }
            .Select(n => ComponentNames.PublicHandler(room, n)!.Value)
            .Select(h => h.Handler.On(h.Component))
            .ToArray();
        // The delegates are built above and each is called once here, so lookup and first-use
        // costs stay out of the 500 measured taps.
        foreach (var tap in taps)
        {
            tap();
        }

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                foreach (var tap in taps)
                {
                    tap();
                }
            }
        });

        Assert.Equal(0, allocated);
    }
}
