using Engawa.Desktop.Audio;
using Engawa.Desktop.Hosting;
using Engawa.Frame;

namespace Engawa.Desktop.Window;

/// <summary>
/// The game's sound while the clips are still being synthesised: the window
/// does not wait for them. Music asked for meanwhile starts as soon as they are
/// ready; a one-shot asked for before that is skipped.
/// </summary>
public sealed class LateAudio : IAudioOut, IDisposable
{
    private Task<RenderedSound[]>? rendering;
    private readonly HostLog log;
    private RaylibAudio? audio;
    private AudioClip? music;
    private bool failed;
    private Action? opened;

    public LateAudio(HostLog log)
    {
        this.log = log;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once the device is open.</summary>
    public void WhenOpen(Action action) => opened += action;

    /// <summary>Starts making the clips, on other threads.</summary>
    public void Begin() => rendering ??= Task.Run(RaylibAudio.Render);

    /// <summary>Opens the device once the clips are ready (raylib: main thread only), then feeds the music.</summary>
    public void Update()
    {
        if (audio is null)
        {
            if (rendering is null || !rendering.IsCompleted || failed)
            {
                return;
            }

            if (!rendering.IsCompletedSuccessfully)
            {
                failed = true;
                log.Line($"the sounds could not be made ({rendering.Exception?.GetBaseException().Message}): the game runs silent");
                return;
            }

            audio = RaylibAudio.Open(log, rendering.Result);
            opened?.Invoke();

            // The clips are in raylib's buffers now (the music keeps its own); let the rendered copies go.
            rendering = Task.FromResult(Array.Empty<RenderedSound>());
            audio.SetMusic(music);
        }

        audio.Update();
    }

    /// <summary>True once the device is open and the clips loaded.</summary>
    public bool Opened => audio != null;

    /// <summary>The music's and the effects' volumes, 0 to 1; applied once open.</summary>
    public void SetVolumes(float musicVolume, float effectsVolume) => audio?.SetVolumes(musicVolume, effectsVolume);

    /// <summary>True once the clips are ready (or known to be unavailable).</summary>
    public bool Settled => audio != null || failed;

    public void PlayOneShot(AudioClip clip) => audio?.PlayOneShot(clip);

    public void SetMusic(AudioClip? clip)
    {
        music = clip;
        audio?.SetMusic(clip);
    }

    public void Dispose()
    {
        if (audio is null)
        {
            // Not opened: nothing of raylib's to close; let the synthesis finish unobserved.
            return;
        }

        audio?.Dispose();
    }
}
