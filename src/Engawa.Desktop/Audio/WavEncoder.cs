/*
 * Lays out a fixed 44-byte header and then two little-endian bytes per sample in one newly
 * allocated array, so every size field can be written from the sample count before the samples are
 * converted.
 */
using System.Buffers.Binary;

namespace Engawa.Desktop.Audio;

/// <summary>Packs samples as a 16-bit PCM mono WAV file in memory: the form the host's audio loader takes.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Samples outside −1…1 are clipped; NaN is written as silence.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = SoundRecipes.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Sizes past int.MaxValue throw OverflowException here instead of wrapping to a wrong
        // length.
        var dataBytes = checked(samples.Length * 2);
        var wav = new byte[checked(HeaderBytes + dataBytes)];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts what follows its first 8 bytes: three samples give 6 data bytes, 42 here and
        // a 50-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var data = span[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN needs its own test because Math.Clamp passes it through. Scaling by 32767 keeps
            // both ends symmetric: −1 becomes −32767.
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }

        return wav;
    }
}
