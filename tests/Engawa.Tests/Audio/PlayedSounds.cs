using System.Buffers.Binary;
using Engawa.Desktop;

namespace Engawa.Tests.Audio;

/// <summary>
/// Every sound as the game plays it: written by <c>engawa --render-audio DIR</c> (the bytes the game hands to
/// raylib, after every gain) and read back from the files. Rendered once for all the mix tests.
/// </summary>
public sealed class PlayedSounds : IDisposable
{
    public const int Rate = 44100;

    private readonly string dir = Path.Combine(Path.GetTempPath(), $"engawa-sounds-{Guid.NewGuid():N}");
    private readonly Dictionary<(string, double), double> loudness = new();

    public PlayedSounds()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        ExitCode = Launcher.Run(["--render-audio", dir], stdout, stderr);
        Errors = stderr.ToString();
        Files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.wav").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes) : [];
        Samples = Files.ToDictionary(f => f.Key, f => Decode(f.Value));
    }

    public int ExitCode { get; }

    public string Errors { get; }

    /// <summary>The bytes of each file, by sound name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    public IReadOnlyDictionary<string, float[]> Samples { get; }

    public static bool IsMusic(string name) => name.StartsWith("music.", StringComparison.Ordinal);

    /// <summary>Integrated loudness of a sound as played, optionally through a high-pass; measured once.</summary>
    public double Loudness(string name, double highPassHz = 0)
    {
        lock (loudness)
        {
            if (!loudness.TryGetValue((name, highPassHz), out var lufs))
            {
                lufs = Audio.Loudness.Integrated(Samples[name], Rate, highPassHz);
                loudness[(name, highPassHz)] = lufs;
            }

            return lufs;
        }
    }

    /// <summary>The median integrated loudness of the one-shots.</summary>
    public double MedianOneShot(double highPassHz = 0)
    {
        var sorted = Samples.Keys.Where(n => !IsMusic(n)).Select(n => Loudness(n, highPassHz)).Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Reads a 16-bit mono PCM file as the game writes it; anything else is refused.</summary>
    private static float[] Decode(byte[] wav)
    {
        var span = wav.AsSpan();
        if (wav.Length < 44 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8)
            || BinaryPrimitives.ReadInt16LittleEndian(span[22..]) != 1 || BinaryPrimitives.ReadInt32LittleEndian(span[24..]) != Rate
            || BinaryPrimitives.ReadInt16LittleEndian(span[34..]) != 16)
        {
            throw new InvalidDataException("not a 16-bit mono WAV at the game's rate");
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]) / 32767f;
        }

        return samples;
    }
}
