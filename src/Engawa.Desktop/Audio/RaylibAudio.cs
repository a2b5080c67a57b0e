using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds through raylib, exactly as <see cref="SoundBank"/> rendered them: every level is
/// in the samples; raylib's volumes carry only the player's settings. One-shots overlap (each sound has a few voices); music loops
/// while its element is shown, and fades in and out rather than starting or stopping on a sample. Without an
/// audio device the game runs silent, with one log line.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    private const int Voices = 4;

    // raylib hands stream processors the frames in its mixing format: float, two channels.
    private const int MixChannels = 2;

    // Only one music stream sounds at a time (the next starts once the last has faded), so one fade serves them all.
    private static readonly MusicFade fade = new(SoundRecipes.SampleRate);

    // Should the mixer never run the fade, a change of music still goes through after this long.
    private static readonly TimeSpan FadeGiveUp = TimeSpan.FromSeconds(0.25);

    private readonly Dictionary<string, (Sound[] Voices, int Next)> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> music = new(StringComparer.Ordinal);
    private readonly List<GCHandleBox> pinned = new();

    private string? playingName;
    private string? wantedName;
    private long fadeOutSince;

    private RaylibAudio(bool ready) => Ready = ready;

    public bool Ready { get; }

    /// <summary>Synthesises every sound as WAV bytes; safe off the main thread, while pictures load.</summary>
    public static RenderedSound[] Render() => SoundBank.Render();

    public static RaylibAudio Open(ILog log, RenderedSound[] rendered)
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
        foreach (var sound in rendered)
        {
            var (name, wav) = (sound.Name, sound.Wav);
            if (sound.IsMusic)
            {
                // The stream reads from the bytes for as long as it plays: keep them alive.
                var box = new GCHandleBox(wav);
                audio.pinned.Add(box);
                var m = LoadPinnedMusic(box, wav.Length);
                m.Looping = true;
                Raylib.AttachAudioStreamProcessor(m.Stream, &ApplyFade);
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

    /// <summary>The player's volumes: one for every music stream, one for every voice of the effects.</summary>
    public void SetVolumes(float musicVolume, float effectsVolume)
    {
        if (!Ready)
        {
            return;
        }

        foreach (var m in music.Values)
        {
            Raylib.SetMusicVolume(m, musicVolume);
        }

        foreach (var (voices, _) in sounds.Values)
        {
            foreach (var voice in voices)
            {
                Raylib.SetSoundVolume(voice, effectsVolume);
            }
        }
    }

    public void SetMusic(AudioClip? clip)
    {
        if (!Ready)
        {
            return;
        }

        wantedName = clip != null && music.ContainsKey(clip.Sound) ? clip.Sound : null;
        Switch();
    }

    /// <summary>Feeds the music stream and carries on a change of music; call once per pass of the main loop.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }

        Switch();
        if (playingName != null)
        {
            Raylib.UpdateMusicStream(music[playingName]);
        }
    }

    /// <summary>Fades the playing music out when another (or none) is wanted, stops it once silent, and starts the wanted one.</summary>
    private void Switch()
    {
        if (playingName != null && playingName != wantedName)
        {
            if (!fade.FadingOut)
            {
                fade.Out();
                fadeOutSince = Stopwatch.GetTimestamp();
            }

            if (!fade.Silent && Stopwatch.GetElapsedTime(fadeOutSince) < FadeGiveUp)
            {
                return;
            }

            Raylib.StopMusicStream(music[playingName]);
            playingName = null;
        }

        if (wantedName == null)
        {
            return;
        }

        if (playingName == null)
        {
            Raylib.PlayMusicStream(music[wantedName]);
            playingName = wantedName;
        }

        // Also takes back a fade out that was still under way when the same music was asked for again.
        if (fade.FadingOut)
        {
            fade.In();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ApplyFade(void* buffer, uint frames) =>
        fade.Process(new Span<float>(buffer, checked((int)frames * MixChannels)), MixChannels);

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var m in music.Values)
        {
            Raylib.DetachAudioStreamProcessor(m.Stream, &ApplyFade);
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

    private static Music LoadPinnedMusic(GCHandleBox box, int length)
    {
        var type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)box.Address, length);
        }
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
