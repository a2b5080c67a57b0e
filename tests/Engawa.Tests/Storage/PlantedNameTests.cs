/*
 * Puts a symbolic link or a named pipe at one of the file names that the preference store, the
 * settings, the log or the raster cache use, then runs that code over it. The constructor writes
 * two pictures and picks the folders, and helpers start a PictureSource over the same cache and
 * learn the names of its files. Most cases let the code make its files first, plant the obstacle,
 * and go on or start again. A link is judged by the victim staying untouched, a pipe by the call
 * returning in time, and the counters Drawn and Composed show what the cache still gave.
 */
using Engawa.Desktop.Art;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Engawa.Tests.Art;

namespace Engawa.Tests.Storage;

/// <summary>
/// Links and pipes planted at the names the host writes and reads, while the
/// game runs (after its start-up sweep): nothing is written through a link,
/// nothing waits on a pipe, and what the game writes still lands where it belongs.
/// </summary>
public sealed class PlantedNameTests : IDisposable
{
    private readonly ArtFixture art = new();
    private readonly ListLog log = new();
    private readonly string data;
    private readonly string cache;
    private readonly string victims;

    public PlantedNameTests()
    {
        data = Directory.CreateDirectory(Path.Combine(art.Root, "data")).FullName;
        // Only the path is made here. Cases that plant something in the cache load a picture
        // first, so that the folder exists by then.
        cache = Path.Combine(data, "cache", "raster");
        victims = Path.Combine(art.Root, "victims");
        art.Write("views/A.svg", ArtFixture.Svg("""<rect width="700" height="600" fill="#E8DCC2"/><circle cx="50" cy="50" r="40" fill="#C9A23A"/>""", 700, 600));
        art.Write("views/B.svg", ArtFixture.Svg("""<rect width="700" height="600" fill="#2F4A78"/><circle cx="350" cy="300" r="40" fill="#A8372B"/>""", 700, 600));
        // The cache's index does not remember files written this very moment, so the pictures are
        // aged by a minute; otherwise the check that nothing was composed on a second start could
        // not hold.
        foreach (var f in Directory.GetFiles(art.Art, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-1));
        }
    }

    public void Dispose() => art.Dispose();

    /// <summary>
    /// A second call plays a restart of the game over whatever the first source left in the cache
    /// folder.
    /// </summary>
    private PictureSource Pictures() => new(art.Assets, new RasterCache(cache, art.Log.Add), art.Log.Add);

    /// <summary>The name of this build's index in the cache.</summary>
    private string IndexName => new RasterCache(cache, _ => { }).IndexName;

    /// <summary>The name of picture A's cache entry, learnt from a first start.</summary>
    private string EntryOfA()
    {
        // Must run while the cache holds no other picture: Assert.Single fails as soon as B has an
        // entry too.
        var first = Pictures();
        first.Load("views/A").Dispose();
        first.Finish();
        return Path.GetFileName(Assert.Single(Directory.GetFiles(cache, "*.px")));
    }

    /// <summary>
    /// Names in angle brackets are patterns that each case fills in with the real index, entry,
    /// process or thread; the plain ones are file names in the data folder.
    /// </summary>
    [Theory]
    [InlineData("progress.json.tmp")]
    [InlineData("progress.json.bak.tmp")]
    [InlineData("settings.json.tmp")]
    [InlineData("engawa.log")]
    [InlineData("<index>.<pid>.tmp")]
    [InlineData("<entry>.px.<pid>-<tid>.tmp")]
    [InlineData("<entry>.px")]
    public void A_link_planted_where_the_game_writes_is_never_written_through(string name)
    {
        var victim = Planted.VictimIn(victims);
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The planted name carries this thread's id, so it meets the writer only when the entry is
        // written on the thread that calls Load.
        var tid = Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (name)
        {
            case "progress.json.tmp" or "progress.json.bak.tmp":
            {
                // The store opens and saves once before the link appears, which puts the link
                // after the start-up sweep. The value changes with every later save and ends at 4,
                // and a second store must read that 4 back from disk: an untouched victim alone
                // would not show that saving still works.
                var store = new FilePreferenceStore(data, log);
                store.Set("KEY_T1OPEN", 1);
                store.EndFrame();
                Planted.Link(Path.Combine(data, name), victim.Path);
                for (var i = 2; i <= 4; i++)
                {
                    store.Set("KEY_T1OPEN", i);
                    store.EndFrame();
                }

                Assert.Equal(4, new FilePreferenceStore(data, new ListLog()).Get("KEY_T1OPEN", 0));
                break;
            }

            case "settings.json.tmp":
            {
                var before = HostSettings.Load(data, log);
                Planted.Link(Path.Combine(data, name), victim.Path);
                // The copy differs from the loaded settings in the volume, so SaveIfChanged has
                // something to save and must say that it did.
                var after = before with { MasterVolume = 0.3f };
                Assert.True(after.SaveIfChanged(before, data, log));
                Assert.Equal(0.3f, HostSettings.Load(data, log).MasterVolume);
                break;
            }

            case "engawa.log":
            {
                Planted.Link(Path.Combine(data, name), victim.Path);
                // The inner block closes the log before the victim is checked, so nothing is left
                // to be written after the check.
                using (var hostLog = new HostLog(null, Path.Combine(data, name)))
                {
                    hostLog.Line("a line of the game's");
                }

                break;
            }

            case "<index>.<pid>.tmp":
            {
                var first = Pictures();
                first.Load("views/A").Dispose();
                // Planted between Load and Finish because Finish saves the index. If that save
                // were lost, the next start would have to compose the picture again and Composed
                // would not be 0.
                Planted.Link(Path.Combine(cache, $"{IndexName}.{pid}.tmp"), victim.Path);
                first.Finish();
                var next = Pictures();
                next.Load("views/A").Dispose();
                Assert.Equal(0, next.Composed);
                break;
            }

            case "<entry>.px.<pid>-<tid>.tmp":
            {
                var entry = EntryOfA();
                // With the entry gone the next Load has to write it again, by way of the temporary
                // name. Had the planted link been renamed into place, the entry would show a
                // LinkTarget.
                File.Delete(Path.Combine(cache, entry));
                Planted.Link(Path.Combine(cache, $"{entry}.{pid}-{tid}.tmp"), victim.Path);
                Pictures().Load("views/A").Dispose();
                Assert.True(new FileInfo(Path.Combine(cache, entry)).LinkTarget is null);
                break;
            }

            case "<entry>.px":
            {
                var entry = EntryOfA();
                var good = Pixels(Pictures().Load("views/A"));
                File.Delete(Path.Combine(cache, entry));
                Planted.Link(Path.Combine(cache, entry), victim.Path);
                // Loaded twice on purpose: the first load meets the link, the second meets
                // whatever the first left at that name.
                Assert.Equal(good, Pixels(Pictures().Load("views/A")));
                Assert.Equal(good, Pixels(Pictures().Load("views/A")));
                break;
            }

            default:
                throw new ArgumentException(name);
        }

        victim.AssertUntouched(name);
    }

    /// <summary>
    /// Opening a pipe for reading or writing alone blocks until someone opens the other end, which
    /// nobody does here. The calls that may meet the pipe therefore run under NotWaitingOn, which
    /// fails the test after ten seconds instead of hanging the run.
    /// </summary>
    [SkippableTheory]
    [InlineData("engawa.log")]
    [InlineData("<index>")]
    [InlineData("<entry>.px")]
    public void A_named_pipe_where_the_game_reads_or_writes_is_never_waited_on(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes as files are a Linux matter here");
        switch (name)
        {
            case "engawa.log":
            {
                var fifo = Path.Combine(data, name);
                Planted.Fifo(fifo);
                Planted.NotWaitingOn(fifo, () => new HostLog(null, fifo).Dispose(), "opening the log");
                break;
            }

            case "<index>":
            {
                var entry = EntryOfA();
                var fifo = Path.Combine(cache, IndexName);
                File.Delete(fifo);
                Planted.Fifo(fifo);
                // Building the source and drawing with it are watched separately, so a failure
                // tells which of them waited. The count is 1 because A still comes from its entry
                // without the index and B was never drawn before.
                var source = Planted.NotWaitingOn(fifo, Pictures, "reading the index");
                Assert.Equal(1, Planted.NotWaitingOn(fifo, () => LoadAll(source), "drawing with the index"));
                Assert.True(File.Exists(Path.Combine(cache, entry)));
                break;
            }

            case "<entry>.px":
            {
                var entry = EntryOfA();
                var good = Pixels(Pictures().Load("views/A"));
                var fifo = Path.Combine(cache, entry);
                File.Delete(fifo);
                Planted.Fifo(fifo);
                Assert.Equal(good, Planted.NotWaitingOn(fifo, () => Pixels(Pictures().Load("views/A")), "reading the cache entry"));
                break;
            }

            default:
                throw new ArgumentException(name);
        }
    }

    [SkippableTheory]
    [InlineData("a sparse file of 3 GB")]
    [InlineData("a link to /dev/zero")]
    public void An_endless_index_is_read_no_further_than_any_index_could_be(string what)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs /dev/zero and sparse files");
        // Called for what it leaves behind, an index and A's entry; the name it returns is not
        // needed.
        EntryOfA();
        var index = Path.Combine(cache, IndexName);
        File.Delete(index);
        if (what == "a link to /dev/zero")
        {
            Planted.Link(index, "/dev/zero");
        }
        else
        {
            using var sparse = new FileStream(index, FileMode.CreateNew);
            // 3L << 30 is 3,221,225,472 bytes, more than an int can hold, hence the long. The
            // stream closes at the end of this block, before the index is read.
            sparse.SetLength(3L << 30);
        }

        GC.Collect();
        // This counter only grows and covers the current thread alone, so the limit of 64 << 20
        // bytes (64 MB) measures what the constructor allocates on this thread while it reads the
        // index.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var source = Pictures();
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, $"reading {what} as the index took {(GC.GetAllocatedBytesForCurrentThread() - before) >> 20} MB");
        Assert.Equal(1, LoadAll(source));
    }

    /// <summary>Loads both pictures; how many had to be drawn.</summary>
    private static int LoadAll(PictureSource source)
    {
        // Drawn adds up over the life of the source, so the result is right only for a source that
        // has loaded nothing yet.
        source.Load("views/A").Dispose();
        source.Load("views/B").Dispose();
        return source.Drawn;
    }

    /// <summary>
    /// Copies the pixels out and then disposes the image, so a caller can hand over the result of
    /// Load directly and must not use the image afterwards.
    /// </summary>
    private static byte[] Pixels(RasterImage image)
    {
        using (image)
        {
            return image.Pixels.ToArray();
        }
    }
}
