using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds through raylib. One-shots overlap (each sound has
/// a few voices); music loops while its element is shown. Without an audio device
/// the game runs silent, with one log line.
/// </summary>
public sealed class RaylibAudio : IAudioOut, IDisposable
{
    private const int Voices = 4;

    /// <summary>The loops are written quietly; lift them to sit under the one-shots.</summary>
    private const float MusicGain = 2.2f;

    private readonly Dictionary<string, (Sound[] Voices, int Next)> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> music = new(StringComparer.Ordinal);
    private readonly List<GCHandleBox> pinned = new();
    private Music? playing;
    private string? playingName;

    private RaylibAudio(bool ready) => Ready = ready;

    public bool Ready { get; }

    /// <summary>Synthesises every sound as WAV bytes; safe off the main thread, while pictures load.</summary>
    public static (string Name, byte[] Wav)[] Render() =>
        SoundRecipes.Names.AsParallel().Select(n => (n, WavEncoder.Encode(Loud(n, SoundRecipes.Render(n))))).ToArray();

    public static RaylibAudio Open(ILog log, (string Name, byte[] Wav)[] rendered)
    {
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Line("no audio device: the game runs silent");
            return new RaylibAudio(false);
        }

        var audio = new RaylibAudio(true);
        foreach (var (name, wav) in rendered)
        {
            if (name.StartsWith("music.", StringComparison.Ordinal))
            {
                // The stream reads from the bytes for as long as it plays: keep them alive.
                var box = new GCHandleBox(wav);
                audio.pinned.Add(box);
                var m = LoadPinnedMusic(box, wav.Length);
                m.Looping = true;
                audio.music[name] = m;
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", wav);
                var first = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                var voices = new Sound[Voices];
                voices[0] = first;
                for (var i = 1; i < Voices; i++)
                {
                    voices[i] = Raylib.LoadSoundAlias(first);
                }

                audio.sounds[name] = (voices, 0);
            }
        }

        return audio;
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (!Ready || !sounds.TryGetValue(clip.Sound, out var entry))
        {
            return;
        }

        Raylib.PlaySound(entry.Voices[entry.Next]);
        sounds[clip.Sound] = (entry.Voices, (entry.Next + 1) % Voices);
    }

    public void SetMusic(AudioClip? clip)
    {
        if (!Ready || clip?.Sound == playingName)
        {
            return;
        }

        if (playing is { } old)
        {
            Raylib.StopMusicStream(old);
        }

        playing = null;
        playingName = clip?.Sound;
        if (clip != null && music.TryGetValue(clip.Sound, out var m))
        {
            Raylib.PlayMusicStream(m);
            playing = m;
        }
    }

    /// <summary>Feeds the music stream; call once per pass of the main loop.</summary>
    public void Update()
    {
        if (playing is { } m)
        {
            Raylib.UpdateMusicStream(m);
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var m in music.Values)
        {
            Raylib.UnloadMusicStream(m);
        }

        foreach (var (voices, _) in sounds.Values)
        {
            for (var i = Voices - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        foreach (var p in pinned)
        {
            p.Dispose();
        }

        Raylib.CloseAudioDevice();
    }

    private static unsafe Music LoadPinnedMusic(GCHandleBox box, int length)
    {
        var type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)box.Address, length);
        }
    }

    private static float[] Loud(string name, float[] samples)
    {
        if (name.StartsWith("music.", StringComparison.Ordinal))
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= MusicGain;
            }
        }

        return samples;
    }

    private sealed class GCHandleBox : IDisposable
    {
        private System.Runtime.InteropServices.GCHandle handle;

        public GCHandleBox(byte[] data) => handle = System.Runtime.InteropServices.GCHandle.Alloc(data, System.Runtime.InteropServices.GCHandleType.Pinned);

        public IntPtr Address => handle.AddrOfPinnedObject();

        public void Dispose()
        {
            if (handle.IsAllocated)
            {
                handle.Free();
            }
        }
    }
}
