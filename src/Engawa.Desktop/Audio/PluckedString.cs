namespace Engawa.Desktop.Audio;

/// <summary>
/// A Karplus–Strong string: a burst of noise circulating in a tuned, lossy delay line.
/// The delay is read at a fractional position so the pitch can be tuned exactly and bent while it rings.
/// One instance reuses its buffers for every note it plays.
/// </summary>
internal sealed class PluckedString
{
    private const int Size = 4096;
    private const int Mask = Size - 1;
    private readonly float[] line = new float[Size];
    private readonly float[] burst = new float[Size];
    private readonly Noise noise;

    public PluckedString(Noise noise) => this.noise = noise;

    public void Play(float[] into, int start, in Pluck note)
    {
        var length = Math.Min(Synth.Samples(note.Seconds), into.Length - start);
        if (length <= 0 || note.Hz <= 0f)
        {
            return;
        }

        var period = Math.Clamp(Synth.Rate / note.Hz, 3f, Size / 2f);
        var burstLength = Excite(period, note);
        Array.Clear(line);

        // Weight of the older tap in the two-point loop filter: 0.5 is the classic dark average.
        var older = 0.5f * (1f - Math.Clamp(note.Brightness, 0f, 0.9f));
        var loss = MathF.Pow(0.001f, 1f / (note.Hz * note.Decay));
        if (note.BendCents != 0f)
        {
            RingBending(into, start, length, burstLength, period, older, loss, note);
        }
        else
        {
            Ring(into, start, length, burstLength, period, older, loss, note.Amp);
        }

        // Damp the last moments. The ring still holds them (the damping is shorter than the line), so the fade is taken back out of the output.
        var damp = Math.Min(Synth.Samples(0.05f), length);
        for (var n = length - damp; n < length; n++)
        {
            into[start + n] -= line[n & Mask] * note.Amp * (1f - Envelope.Rise((float)(length - n) / damp));
        }

        AddPick(into, start, note);
    }

    /// <summary>
    /// A steady pitch: the loop reads two taps, at (period − older) and one sample further, each linearly
    /// interpolated, which makes the loop exactly <paramref name="period"/> long; with the delay fixed they fold into three fixed weights.
    /// </summary>
    private void Ring(float[] into, int start, int length, int burstLength, float period, float older, float loss, float amp)
    {
        var pos = Size - period + older;
        var offset = (int)pos;
        var frac = pos - offset;
        var w0 = loss * older * (1f - frac);
        var w1 = loss * ((1f - older) * (1f - frac) + older * frac);
        var w2 = loss * (1f - older) * frac;
        var ring = line;
        var excite = burst;
        for (var n = 0; n < length; n++)
        {
            var i = n + offset;
            var y = w0 * ring[(i - 1) & Mask] + w1 * ring[i & Mask] + w2 * ring[(i + 1) & Mask];
            if (n < burstLength)
            {
                y += excite[n];
            }

            ring[n & Mask] = y;
            into[start + n] += y * amp;
        }
    }

    /// <summary>The same loop with its length recomputed every sample as the string is pressed.</summary>
    private void RingBending(float[] into, int start, int length, int burstLength, float period, float older, float loss, in Pluck note)
    {
        for (var n = 0; n < length; n++)
        {
            var cents = note.BendCents * Envelope.Rise((n * Synth.Dt - note.BendAt) / note.BendTime);
            var delay = period / MathF.Pow(2f, cents / 1200f);
            var pos = n - delay + older + Size;
            var i0 = (int)pos;
            var frac = pos - i0;
            var near = line[i0 & Mask] + frac * (line[(i0 + 1) & Mask] - line[i0 & Mask]);
            var far = line[(i0 - 1) & Mask] + frac * (line[i0 & Mask] - line[(i0 - 1) & Mask]);
            var y = loss * ((1f - older) * near + older * far);
            if (n < burstLength)
            {
                y += burst[n];
            }

            line[n & Mask] = y;
            into[start + n] += y * note.Amp;
        }
    }

    /// <summary>Fills one period of noise, softened by brightness and combed by the pluck position, scaled to peak 1.</summary>
    private int Excite(float period, in Pluck note)
    {
        var count = (int)period;
        var soften = new OnePole(800f + 9000f * note.Brightness * note.Brightness);
        var mean = 0f;
        for (var i = 0; i < count; i++)
        {
            burst[i] = soften.Low(noise.Next());
            mean += burst[i];
        }

        mean /= count;
        var gap = Math.Max(1, (int)(note.Position * period));
        var peak = 1e-6f;
        for (var i = count - 1; i >= 0; i--)
        {
            var back = i >= gap ? burst[i - gap] - mean : 0f;
            burst[i] = burst[i] - mean - back;
            peak = Math.Max(peak, Math.Abs(burst[i]));
        }

        for (var i = 0; i < count; i++)
        {
            burst[i] /= peak;
        }

        return count;
    }

    private void AddPick(float[] into, int start, in Pluck note)
    {
        if (note.Pick <= 0f)
        {
            return;
        }

        var tick = Biquad.HighPass(2500f);
        var end = Math.Min(into.Length, start + Synth.Samples(0.01f));
        for (var n = start; n < end; n++)
        {
            var env = Envelope.Strike((n - start) * Synth.Dt, 0.0003f, 0.0015f);
            into[n] += tick.Process(noise.Next()) * env * note.Pick * note.Amp;
        }
    }
}
