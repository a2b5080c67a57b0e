using Engawa.Desktop.Art;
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
    /// <summary>
    /// Threads that fill the cache behind the game. Drawing a picture from its SVG is work for the
    /// collector as much as for the processor: more threads in the game's process wait on each
    /// other's collections, raise the peak and pause the game, for little gain.
    /// </summary>
    public const int PreparationThreads = 1;

    private readonly HostLog log;
    private readonly Textures textures;
    private readonly LateAudio? audio;
    private readonly Func<IEnumerable<string>>? art;
    private readonly DateTime started = Process.GetCurrentProcess().StartTime;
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

    /// <summary>One line for each round of preparation (the first start, and each new scale of the window).</summary>
    private void Report(PicturePreparation.Round round) =>
        log.Line($"pictures prepared in {round.Took.TotalSeconds:F2} s at scale {round.Tier.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}, "
            + $"{round.Drawn} drawn, the collector paused the game {round.Paused.TotalMilliseconds:F0} ms in all");

    /// <summary>Moves on when the current step is over; cheap when it is not. Call once per pass.</summary>
    public void Advance(bool firstFrameDrawn, string scene)
    {
        switch (step)
        {
            case Step.FirstFrame when firstFrameDrawn:
                // Ending the record writes it: off the game thread, which has frames to draw.
                Task.Run(StartupProfile.Stop);
                log.Line($"{scene} shown {(DateTime.Now - started).TotalSeconds:F2} s after start");
                audio?.Begin();
                step = Step.Sounds;
                break;
            case Step.Sounds when audio?.Settled != false:
                MemoryRelease.AfterSounds();
                if (art is null)
                {
                    step = Step.Done;
                    break;
                }

                textures.Preparation.RoundFinished += Report;
                textures.PrepareInBackground(art);
                step = Step.Pictures;
                break;
            case Step.Pictures when !textures.Preparing:
                MemoryRelease.AfterPictures();
                step = Step.Done;
                break;
        }
    }
}
