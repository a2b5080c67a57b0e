namespace Engawa.Desktop.Audio;

/// <summary>A small wooden room: parallel damped combs into series all-passes, in mono. It gives plucks and bells somewhere to ring.</summary>
internal static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];

    // Keeps the reverberant level near the dry level for wet = 1.
    private const float InputGain = 0.045f;

    /// <summary>
    /// Mixes the room into the samples in place. The buffer should already be long enough for the tail;
    /// <paramref name="size"/> is comb feedback (longer rooms near 0.9), <paramref name="damp"/> dulls the reflections.
    /// </summary>
    public static void Apply(float[] samples, float wet, float size = 0.8f, float damp = 0.3f)
    {
        // The filters run over the whole buffer two combs at a time: their state stays in registers
        // and the two feedback chains overlap in the processor.
        var room = new float[samples.Length];
        for (var c = 0; c < CombLengths.Length; c += 2)
        {
            CombPair(samples, room, new float[CombLengths[c]], new float[CombLengths[c + 1]], size, damp);
        }

        foreach (var length in AllPassLengths)
        {
            AllPass(room, new float[length]);
        }

        for (var n = 0; n < samples.Length; n++)
        {
            samples[n] += wet * room[n];
        }
    }

    private static void CombPair(float[] input, float[] output, float[] a, float[] b, float size, float damp)
    {
        int atA = 0, atB = 0;
        float lowA = 0f, lowB = 0f;
        for (var n = 0; n < input.Length; n++)
        {
            var x = input[n] * InputGain;
            var oa = a[atA];
            var ob = b[atB];
            lowA = oa * (1f - damp) + lowA * damp;
            lowB = ob * (1f - damp) + lowB * damp;
            a[atA] = x + lowA * size;
            b[atB] = x + lowB * size;
            if (++atA == a.Length)
            {
                atA = 0;
            }

            if (++atB == b.Length)
            {
                atB = 0;
            }

            output[n] += oa + ob;
        }
    }

    private static void AllPass(float[] samples, float[] buf)
    {
        var at = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var held = buf[at];
            buf[at] = samples[n] + held * 0.5f;
            if (++at == buf.Length)
            {
                at = 0;
            }

            samples[n] = held - samples[n];
        }
    }
}
