using System.Diagnostics;

namespace Engawa.Desktop.Art;

/// <summary>
/// The threads that make pictures ready off the game thread, in two kinds of work.
/// Loads: a frame needs a picture now (or sharper than it has it), so it is read
/// from the cache, its mipmaps made, and handed back for upload; served first, by
/// threads at the game's own priority. Preparation: every picture is put into the
/// cache at the window's scale, those the player can reach next first. Drawing is
/// done by a <see cref="PreparationProcess"/> when one can be started (a load the
/// cache cannot serve waits for it there, first in its queue), else by threads here
/// below the game's priority. No thread here touches the GPU, and none asks the
/// collector for anything.
/// </summary>
public sealed class PicturePreparation : IDisposable
{
    /// <summary>Threads that serve loads: one for the picture a tap needs, one for the next.</summary>
    public const int LoadThreads = 2;

    private readonly PictureSource source;
    private readonly Action<string> log;
    private readonly int threads;
    private readonly bool keepsIndex;
    private readonly Func<PreparationProcess?>? startProcess;
    private readonly bool logsFailures;

    private readonly object loadGate = new();
    private readonly Queue<Request> urgent = new();
    private readonly Queue<Request> soft = new();
    private readonly Dictionary<string, List<Request>> waiting = new(StringComparer.Ordinal);
    private readonly Queue<Loaded> results = new();

    private readonly object prepareGate = new();
    private readonly HashSet<string> claimed = new(StringComparer.Ordinal);
    private readonly HashSet<string> working = new(StringComparer.Ordinal);
    private readonly Queue<(string Art, float Tier)> first = new();
    private readonly Dictionary<string, string> failed = new(StringComparer.Ordinal);
    private readonly Stopwatch roundClock = new();
    private string[] ahead = Array.Empty<string>();
    private int aheadNext;
    private bool aheadSent = true;
    private Lazy<string[]>? everything;
    private int everythingNext;
    private bool roundSent = true;
    private float roundTier = RasterScale.Least;
    private int busy;
    private bool workersStarted;
    private int drawnAtRoundStart;
    private TimeSpan pausedAtRoundStart;
    private volatile bool preparing;
    private volatile bool disposed;

    private PreparationProcess? process;
    private bool processFailed;

    /// <param name="threads">how many threads draw here behind the game (when no preparation process does)</param>
    /// <param name="loadThreads">how many threads serve loads (none in the preparation process itself)</param>
    /// <param name="keepsIndex">whether this process writes the cache's index and tidies it (the game does; its preparation process tells it what it drew)</param>
    /// <param name="startProcess">starts a preparation process to draw in, or gives null; without it every picture is drawn here</param>
    /// <param name="logsFailures">whether a picture that cannot be drawn is logged here (the preparation process only reports it, and the game logs it)</param>
    public PicturePreparation(PictureSource source, Action<string> log, int threads, int loadThreads = LoadThreads, bool keepsIndex = true, Func<PreparationProcess?>? startProcess = null, bool logsFailures = true)
    {
        this.logsFailures = logsFailures;
        this.source = source;
        this.log = log;
        this.threads = Math.Max(1, threads);
        this.keepsIndex = keepsIndex;
        this.startProcess = startProcess;
        for (var i = 0; i < loadThreads; i++)
        {
            new Thread(LoadLoop) { IsBackground = true, Name = "picture loads" }.Start();
        }
    }

    /// <summary>A picture read for a frame: its pixels (the taker owns them), or why there are none.</summary>
    public readonly record struct Loaded(string Art, float Tier, int Epoch, RasterImage? Image, string? Error);

    /// <summary>A round of preparation as it ended: how long it took, how many pictures it drew, at what scale, and how long the collector paused this process meanwhile.</summary>
    public readonly record struct Round(TimeSpan Took, int Drawn, float Tier, TimeSpan Paused);

    /// <param name="Waited">it waited for the preparation process once already: if the cache still lacks it, it is drawn here</param>
    private readonly record struct Request(string Art, float Tier, int Epoch, bool Mipmaps, bool Waited = false);

    /// <summary>A picture is in the cache at that scale (drawn here or found there); on a preparation thread.</summary>
    public event Action<string, float>? Prepared;

    /// <summary>A picture that cannot be drawn, and why (once a picture).</summary>
    public event Action<string, string>? PictureFailed;

    /// <summary>Called on a preparation thread when a round is over.</summary>
    public event Action<Round>? RoundFinished;

    /// <summary>True while a round of preparation is under way.</summary>
    public bool Preparing => preparing;

    /// <summary>True when pictures are drawn in a preparation process (now, or at the next need).</summary>
    public bool DrawsElsewhere => startProcess != null && !processFailed;

    /// <summary>Asks for the pixels of <paramref name="art"/> at <paramref name="tier"/>; <see cref="TryTake"/> hands them over when ready.</summary>
    /// <param name="urgent">a frame is waiting for it (else it is a sharper copy of one on screen)</param>
    /// <param name="mipmaps">whether the picture may be drawn smaller than its pixels (small pictures always have them)</param>
    public void Load(string art, float tier, int epoch, bool urgent, bool mipmaps)
    {
        lock (loadGate)
        {
            (urgent ? this.urgent : soft).Enqueue(new Request(art, tier, epoch, mipmaps));
            Monitor.Pulse(loadGate);
        }
    }

    public bool HasResults
    {
        get
        {
            lock (results)
            {
                return results.Count > 0;
            }
        }
    }

    /// <summary>A load that is ready, if any; the caller owns its pixels.</summary>
    public bool TryTake(out Loaded loaded)
    {
        lock (results)
        {
            return results.TryDequeue(out loaded);
        }
    }

    /// <summary>Waits until a load is ready or <paramref name="timeout"/> passes (for frames that must be complete).</summary>
    public bool WaitForLoad(TimeSpan timeout)
    {
        lock (results)
        {
            return results.Count > 0 || Monitor.Wait(results, timeout);
        }
    }

    /// <summary>Why the picture could not be drawn, if it could not.</summary>
    public string? FailureOf(string art)
    {
        lock (failed)
        {
            return failed.GetValueOrDefault(art);
        }
    }

    /// <summary>
    /// After a change of language: pictures that carry text are drawn again (in it), their
    /// failures forgotten, and the preparation process is told.
    /// </summary>
    public void LanguageChanged(Func<string, bool> carriesText)
    {
        lock (failed)
        {
            foreach (var art in failed.Keys.Where(carriesText).ToList())
            {
                failed.Remove(art);
            }
        }

        lock (prepareGate)
        {
            claimed.RemoveWhere(name => carriesText(name.Split('@')[0]));
            process?.Language(source.Language);
        }
    }

    /// <summary>
    /// Starts a round: every picture of <paramref name="art"/> (listed on a preparation
    /// thread) into the cache at <paramref name="tier"/>. A round already under way for
    /// another scale gives way to it; pictures ready at that scale are skipped.
    /// </summary>
    public void PrepareAll(Func<IEnumerable<string>> art, float tier)
    {
        lock (prepareGate)
        {
            everything = new Lazy<string[]>(() => art().Distinct(StringComparer.Ordinal).ToArray());
            everythingNext = 0;
            roundTier = tier;
            aheadNext = 0;
            roundSent = aheadSent = false;
            if (!preparing)
            {
                roundClock.Restart();
                drawnAtRoundStart = source.Drawn;
                pausedAtRoundStart = GC.GetTotalPauseDuration();
            }

            preparing = true;
            StartWorkers();
            Monitor.PulseAll(prepareGate);
        }
    }

    /// <summary>The pictures the player can reach next, nearest first: prepared before the rest of the round.</summary>
    public void Ahead(IReadOnlyList<string> art)
    {
        lock (prepareGate)
        {
            ahead = art.ToArray();
            aheadNext = 0;
            aheadSent = false;
            StartWorkers();
            Monitor.PulseAll(prepareGate);
        }
    }

    /// <summary>This picture before anything else (a frame is waiting for it); <see cref="Prepared"/> says when it is in the cache.</summary>
    public void First(string art, float tier)
    {
        lock (prepareGate)
        {
            var name = RasterScale.IndexName(art, tier);
            if (claimed.Contains(name) && !working.Contains(name))
            {
                // Drawn (or failed) already.
                Monitor.Exit(prepareGate);
                try
                {
                    Prepared?.Invoke(art, tier);
                }
                finally
                {
                    Monitor.Enter(prepareGate);
                }

                return;
            }

            first.Enqueue((art, tier));
            StartWorkers();
            Monitor.PulseAll(prepareGate);
        }
    }

    public void Dispose()
    {
        disposed = true;
        lock (loadGate)
        {
            Monitor.PulseAll(loadGate);
        }

        lock (prepareGate)
        {
            Monitor.PulseAll(prepareGate);
            process?.Dispose();
            process = null;
        }

        lock (results)
        {
            while (results.TryDequeue(out var r))
            {
                r.Image?.Dispose();
            }
        }
    }

    private void StartWorkers()
    {
        if (workersStarted)
        {
            return;
        }

        workersStarted = true;
        for (var i = 0; i < (startProcess is null ? threads : 1); i++)
        {
            new Thread(startProcess is null ? PrepareLoop : SendLoop) { IsBackground = true, Name = "picture preparation" }.Start();
        }

        if (startProcess is null)
        {
            // A picture a frame waits for never waits behind the round: every other thread may be in the
            // middle of a large one.
            new Thread(() => PrepareLoop(firstOnly: true)) { IsBackground = true, Name = "picture preparation, waited for" }.Start();
        }
    }

    private void LoadLoop()
    {
        while (true)
        {
            Request r;
            lock (loadGate)
            {
                while (!urgent.TryDequeue(out r) && !soft.TryDequeue(out r))
                {
                    if (disposed)
                    {
                        return;
                    }

                    Monitor.Wait(loadGate);
                }
            }

            if (disposed)
            {
                return;
            }

            if (FailureOf(r.Art) is { } known)
            {
                Hand(new Loaded(r.Art, r.Tier, r.Epoch, null, known));
                continue;
            }

            try
            {
                // Not in the cache: drawn by the preparation process, first in its queue, and read when it is
                // there; meanwhile the picture at another scale, if the cache has it, is shown.
                if (!r.Waited && DrawsElsewhere && !source.IsCached(r.Art, r.Tier) && !source.IsPng(r.Art))
                {
                    if (NearestCached(r.Art, r.Tier) is { } other)
                    {
                        lock (loadGate)
                        {
                            urgent.Enqueue(r with { Tier = other, Waited = true });
                            Monitor.Pulse(loadGate);
                        }
                    }

                    if (WaitForDrawing(r))
                    {
                        continue;
                    }
                }

                var image = source.Load(r.Art, r.Tier);
                if (r.Mipmaps || (long)image.Width * image.Height <= RasterImage.SmallPixels)
                {
                    image.BuildMipmaps();
                }

                Hand(new Loaded(r.Art, r.Tier, r.Epoch, image, null));
            }
            catch (Exception ex) when (IsPictureFault(ex))
            {
                Hand(new Loaded(r.Art, r.Tier, r.Epoch, null, Fail(r.Art, ex.Message)));
            }
        }
    }

    /// <summary>The scale nearest <paramref name="tier"/> the cache holds the picture at, if any.</summary>
    private float? NearestCached(string art, float tier)
    {
        float? best = null;
        for (var t = RasterScale.Least; t <= RasterScale.Most; t += 0.25f)
        {
            if (t != tier && (best is null || Math.Abs(t - tier) < Math.Abs(best.Value - tier)) && source.IsCached(art, t))
            {
                best = t;
            }
        }

        return best;
    }

    /// <summary>Parks a load until the preparation process has drawn its picture; false when there is no such process to wait for.</summary>
    private bool WaitForDrawing(Request r)
    {
        var name = RasterScale.IndexName(r.Art, r.Tier);
        PreparationProcess? p;
        lock (prepareGate)
        {
            p = Process();
        }

        if (p is null)
        {
            return false;
        }

        lock (loadGate)
        {
            if (!waiting.TryGetValue(name, out var list))
            {
                waiting[name] = list = new List<Request>();
            }

            list.Add(r with { Waited = true });
        }

        p.First(r.Art, r.Tier);
        return true;
    }

    /// <summary>Loads waiting for <paramref name="name"/> go back to the front of the queue (now read from the cache, or failed).</summary>
    private void Release(string name)
    {
        lock (loadGate)
        {
            if (waiting.Remove(name, out var list))
            {
                foreach (var r in list)
                {
                    urgent.Enqueue(r);
                }

                Monitor.PulseAll(loadGate);
            }
        }
    }

    /// <summary>A blunter drawing of a picture that loads wait for at a finer scale: read and shown until theirs comes.</summary>
    private void Coarse(string art, float tier)
    {
        lock (loadGate)
        {
            foreach (var (name, list) in waiting)
            {
                if (list.Count > 0 && list[0].Art == art && list[0].Tier > tier)
                {
                    urgent.Enqueue(list[0] with { Tier = tier, Waited = true });
                    Monitor.PulseAll(loadGate);
                    return;
                }
            }
        }
    }

    private void ReleaseAll()
    {
        lock (loadGate)
        {
            foreach (var list in waiting.Values)
            {
                foreach (var r in list)
                {
                    urgent.Enqueue(r);
                }
            }

            waiting.Clear();
            Monitor.PulseAll(loadGate);
        }
    }

    private void Hand(Loaded loaded)
    {
        lock (results)
        {
            results.Enqueue(loaded);
            Monitor.PulseAll(results);
        }
    }

    /// <summary>The preparation process, started when first needed (under the preparation lock); null when there is none.</summary>
    private PreparationProcess? Process()
    {
        if (process is { Alive: true } || startProcess is null || processFailed || disposed)
        {
            return process is { Alive: true } ? process : null;
        }

        var started = startProcess();
        if (started is null)
        {
            processFailed = true;
            StartFallback();
            Monitor.PulseAll(prepareGate);
            return null;
        }

        started.Done += (art, tier) =>
        {
            Coarse(art, tier);
            Release(RasterScale.IndexName(art, tier));
        };
        started.Failed += (art, message) =>
        {
            Fail(art, message);
            Release(RasterScale.IndexName(art, RasterScale.Least));
            foreach (var name in WaitingFor(art))
            {
                Release(name);
            }
        };
        started.RoundDone += (tier, drawn) => EndRound(tier, drawn);
        started.Exited += () =>
        {
            lock (prepareGate)
            {
                if (ReferenceEquals(process, started) && !disposed)
                {
                    // It stopped without being asked: draw here from now on.
                    log("the preparation process stopped; pictures are drawn in the game's own process");
                    processFailed = true;
                    roundSent = aheadSent = false;
                    process = null;
                    StartFallback();
                    Monitor.PulseAll(prepareGate);
                }
            }

            ReleaseAll();
        };
        process = started;
        started.Language(source.Language);
        return started;
    }

    private IEnumerable<string> WaitingFor(string art)
    {
        lock (loadGate)
        {
            return waiting.Keys.Where(k => k == art || k.StartsWith(art + "@", StringComparison.Ordinal)).ToList();
        }
    }

    /// <summary>A round drawn by the preparation process is over; it is closed when nothing more waits on it.</summary>
    private void EndRound(float tier, int drawn)
    {
        Round? finished = null;
        lock (prepareGate)
        {
            if (preparing && roundSent && tier == roundTier)
            {
                preparing = false;
                finished = new Round(roundClock.Elapsed, drawn, tier, GC.GetTotalPauseDuration() - pausedAtRoundStart);
            }
        }

        if (finished is { } f)
        {
            Finish(f);
        }
    }

    private void Finish(Round round)
    {
        if (keepsIndex)
        {
            source.Finish();
        }

        RoundFinished?.Invoke(round);
        lock (prepareGate)
        {
            bool idle;
            lock (loadGate)
            {
                idle = waiting.Count == 0;
            }

            // Done and nobody waiting: the process goes, with its memory; the next need starts another.
            if (!preparing && idle && aheadSent && process != null)
            {
                process.Dispose();
                process = null;
            }
        }
    }

    /// <summary>
    /// With a preparation process: tells it what to draw. The pictures of the round and of the
    /// forecast that are not in the cache yet are listed here (a few file checks each) and sent.
    /// </summary>
    private void SendLoop()
    {
        BackgroundPriority.ApplyToCurrentThread();
        while (true)
        {
            Lazy<string[]>? list;
            string[] aheadNow;
            float tier;
            bool round, forecast;
            lock (prepareGate)
            {
                while (!disposed && !processFailed && ((roundSent && aheadSent) || everything is null))
                {
                    Monitor.Wait(prepareGate);
                }

                if (disposed || processFailed)
                {
                    return;
                }

                (list, aheadNow, tier, round, forecast) = (everything, ahead, roundTier, !roundSent, !aheadSent);
                roundSent = aheadSent = true;
            }

            var missingAhead = forecast ? Missing(aheadNow, tier) : new List<string>();
            var missing = round && list != null ? Missing(list.Value, tier) : null;
            Round? nothingToDraw = null;
            lock (prepareGate)
            {
                if (tier != roundTier || disposed)
                {
                    // A round for another scale came meanwhile: the next turn of the loop sends that one.
                    continue;
                }

                if (missing is { Count: 0 } && process is null)
                {
                    // Everything is in the cache already (a warm start): no process is started.
                    preparing = false;
                    nothingToDraw = new Round(roundClock.Elapsed, 0, tier, GC.GetTotalPauseDuration() - pausedAtRoundStart);
                }
                else if ((missing != null || missingAhead.Count > 0) && Process() is { } p)
                {
                    if (missing != null)
                    {
                        p.Round(tier, missing);
                    }

                    if (missingAhead.Count > 0)
                    {
                        p.Ahead(missingAhead);
                    }
                }
            }

            if (nothingToDraw is { } done)
            {
                Finish(done);
            }
        }
    }

    private List<string> Missing(IReadOnlyList<string> art, float tier)
    {
        var missing = new List<string>();
        foreach (var a in art)
        {
            try
            {
                if (FailureOf(a) is null && !source.IsPng(a) && !source.IsCached(a, tier))
                {
                    missing.Add(a);
                }
            }
            catch (Exception ex) when (IsPictureFault(ex))
            {
                Fail(a, ex.Message);
            }
        }

        return missing;
    }

    /// <summary>The preparation process stopped: the threads here take over the drawing (under the preparation lock).</summary>
    private void StartFallback()
    {
        for (var i = 0; i < threads; i++)
        {
            new Thread(PrepareLoop) { IsBackground = true, Name = "picture preparation" }.Start();
        }
    }

    /// <summary>Without a preparation process: draws here, below the game's priority.</summary>
    private void PrepareLoop() => PrepareLoop(firstOnly: false);

    /// <param name="firstOnly">Only the pictures a frame waits for; the round is left to the others.</param>
    private void PrepareLoop(bool firstOnly)
    {
        BackgroundPriority.ApplyToCurrentThread();
        while (true)
        {
            string? art = null;
            var tier = RasterScale.Least;
            var waitedFor = false;
            Lazy<string[]>? unlisted = null;
            Round? finished = null;
            lock (prepareGate)
            {
                while (true)
                {
                    if (disposed)
                    {
                        return;
                    }

                    if (firstOnly ? TryFirst(out art, out tier, out waitedFor) : TryNext(out art, out tier, out waitedFor))
                    {
                        busy++;
                        working.Add(RasterScale.IndexName(art, tier));
                        break;
                    }

                    if (firstOnly)
                    {
                        Monitor.Wait(prepareGate);
                        continue;
                    }

                    if (everything is { IsValueCreated: false } list)
                    {
                        unlisted = list;
                        break;
                    }

                    if (preparing && busy == 0)
                    {
                        preparing = false;
                        finished = new Round(roundClock.Elapsed, source.Drawn - drawnAtRoundStart, roundTier, GC.GetTotalPauseDuration() - pausedAtRoundStart);
                        break;
                    }

                    Monitor.Wait(prepareGate);
                }
            }

            if (unlisted != null)
            {
                // The list of every picture is made here, outside the lock, the first time a round needs it.
                _ = unlisted.Value;
                continue;
            }

            if (finished is { } f)
            {
                Finish(f);
                continue;
            }

            var full = tier;
            try
            {
                if (FailureOf(art!) is null && waitedFor)
                {
                    // A frame waits: a quick, blunter drawing first, then the real one, from one parse.
                    source.PrepareFirst(art!, full / 2, full, t =>
                    {
                        if (t != full)
                        {
                            Prepared?.Invoke(art!, t);
                        }
                    });
                }
                else if (FailureOf(art!) is null)
                {
                    source.Prepare(art!, tier);
                }
            }
            catch (Exception ex) when (IsPictureFault(ex))
            {
                Fail(art!, ex.Message);
            }

            lock (prepareGate)
            {
                busy--;
                working.Remove(RasterScale.IndexName(art!, tier));
                Monitor.PulseAll(prepareGate);
            }

            Prepared?.Invoke(art!, tier);
            Release(RasterScale.IndexName(art!, tier));
        }
    }

    /// <summary>The next picture to draw: one a frame waits for (<paramref name="waitedFor"/>), then those ahead, then the rest of the round, each once a scale.</summary>
    private bool TryNext(out string art, out float tier, out bool waitedFor)
    {
        if (TryFirst(out art, out tier, out waitedFor))
        {
            return true;
        }

        // The pictures ahead wait for the first round: until then the scale they are wanted at is not known.
        tier = roundTier;
        while (everything != null && aheadNext < ahead.Length)
        {
            art = ahead[aheadNext++];
            if (claimed.Add(RasterScale.IndexName(art, tier)))
            {
                return true;
            }
        }

        if (everything is { IsValueCreated: true } all)
        {
            var list = all.Value;
            while (everythingNext < list.Length)
            {
                art = list[everythingNext++];
                if (claimed.Add(RasterScale.IndexName(art, tier)))
                {
                    return true;
                }
            }
        }

        art = null!;
        return false;
    }

    /// <summary>The next picture a frame waits for, if any.</summary>
    private bool TryFirst(out string art, out float tier, out bool waitedFor)
    {
        while (first.TryDequeue(out var f))
        {
            if (claimed.Add(RasterScale.IndexName(f.Art, f.Tier)))
            {
                (art, tier) = f;
                waitedFor = true;
                return true;
            }
        }

        (art, tier, waitedFor) = (null!, RasterScale.Least, false);
        return false;
    }

    private string Fail(string art, string message)
    {
        bool added;
        lock (failed)
        {
            added = failed.TryAdd(art, message);
            message = failed[art];
        }

        if (added)
        {
            if (logsFailures)
            {
                log($"picture '{art}' could not be drawn: {message}");
            }

            PictureFailed?.Invoke(art, message);
        }

        return message;
    }

    private static bool IsPictureFault(Exception ex) => ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException;
}
