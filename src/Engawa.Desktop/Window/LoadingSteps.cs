using System.Diagnostics;
using Engawa.Desktop.Hosting;

namespace Engawa.Desktop.Window;

/// <summary>
/// What the window does behind the first scene once it is on screen, one step at
/// a time so that their peaks do not add up: first the sounds are made, then
/// every picture is prepared into the raster cache; after each, the memory it
/// used is given back.
/// </summary>
public sealed class LoadingSteps
{
    /// <summary>Threads that fill the cache: one prepares the current art in about 14 s behind the title; a second was hardly quicker (they wait on each other's collections) and raised the first start's peak.</summary>
    public const int PreparationThreads = 1;

    private readonly HostLog log;
    private readonly Textures textures;
    private readonly LateAudio? audio;
    private readonly Func<IEnumerable<string>>? art;
    private readonly DateTime started = Process.GetCurrentProcess().StartTime;
    private readonly Stopwatch preparing = new();
    private TimeSpan pausedBefore;
    private Step step;

    public LoadingSteps(HostLog log, Textures textures, LateAudio? audio, Func<IEnumerable<string>>? art)
    {
        this.log = log;
        this.textures = textures;
        this.audio = audio;
        this.art = art;
    }

    private enum Step
    {
        FirstFrame,
        Sounds,
        Pictures,
        Done,
    }

    /// <summary>Moves on when the current step is over; cheap when it is not. Call once per pass.</summary>
    public void Advance(bool firstFrameDrawn, string scene)
    {
        switch (step)
        {
            case Step.FirstFrame when firstFrameDrawn:
                StartupProfile.Stop();
                log.Line($"{scene} shown {(DateTime.Now - started).TotalSeconds:F2} s after start");
                audio?.Begin();
                step = Step.Sounds;
                break;
            case Step.Sounds when audio?.Settled != false:
                MemoryRelease.AfterLoading();
                if (art is null)
                {
                    step = Step.Done;
                    break;
                }

                pausedBefore = GC.GetTotalPauseDuration();
                preparing.Start();
                textures.PrepareInBackground(art, PreparationThreads);
                step = Step.Pictures;
                break;
            case Step.Pictures when !textures.Preparing:
                log.Line($"pictures prepared in {preparing.Elapsed.TotalSeconds:F2} s, {textures.Drawn} drawn, "
                    + $"the collector paused the game {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F0} ms in all");
                MemoryRelease.AfterLoading();
                step = Step.Done;
                break;
        }
    }
}
