namespace Engawa.Desktop.Audio;

/// <summary>
/// Renders a <see cref="Tune"/> as a seamless loop. Plucks and their room are rendered past the loop's end and the
/// overhang is folded back onto the start, which is exactly what they would sound like on the second time round;
/// the drone is made of whole cycles of the loop. The loop is then turned to begin at a quiet zero crossing.
/// </summary>
internal static class MusicLoop
{
    private const float Tail = 6f;
    private const int TableSize = 2048;

    public static float[] Render(Tune tune, float peak)
    {
        var parsed = tune.Voices.Select(v => (Voice: v, Notes: Score.Parse(v.Score, out var steps), Steps: steps)).ToArray();
        var totalSteps = parsed[0].Steps;
        foreach (var (_, _, steps) in parsed)
        {
            if (steps != totalSteps)
            {
                throw new InvalidOperationException($"Voices differ in length: {steps} steps against {totalSteps}.");
            }
        }

        var loop = totalSteps * tune.StepSamples;
        var buffer = new float[loop + Synth.Samples(Tail)];
        var noise = new Noise(tune.Seed);
        var strings = new PluckedString(noise);
        foreach (var (voice, notes, _) in parsed)
        {
            foreach (var note in notes)
            {
                PlayNote(buffer, tune, voice, note, strings, noise);
            }
        }

        Reverb.Apply(buffer, 0.35f, 0.84f, 0.35f);
        // A tail longer than the loop wraps round more than once.
        for (var i = loop; i < buffer.Length; i++)
        {
            buffer[i % loop] += buffer[i];
        }

        Array.Resize(ref buffer, loop);
        foreach (var drone in tune.Drones)
        {
            AddDrone(buffer, drone, tune.Breaths);
        }

        Mastering.Normalize(buffer, peak);
        return TurnToQuietStart(buffer);
    }

    private static void PlayNote(float[] buffer, Tune tune, Voice voice, ScoreNote note, PluckedString strings, Noise noise)
    {
        // A player is never quite on the grid, nor equally loud; the late-only nudge keeps step 0 in the loop.
        var onset = note.Step * tune.StepSamples + Synth.Samples(noise.Range(0f, 0.014f));
        var accent = note.Step % 8 == 0 ? 1f : 0.85f;
        var held = note.Steps * tune.StepSamples * Synth.Dt;
        strings.Play(buffer, onset, new Pluck(voice.Scale.Hz(note.Degree), voice.Gain * accent * noise.Range(0.85f, 1f), held + voice.Release)
        {
            Brightness = voice.Brightness * noise.Range(0.9f, 1.1f),
            Decay = voice.Decay,
            Position = noise.Range(0.1f, 0.16f),
            Pick = 0.04f,
            BendCents = note.Bend ? voice.Scale.CentsToNext(note.Degree) : 0f,
            BendAt = Math.Min(0.35f, held * 0.5f),
            BendTime = 0.18f,
        });
    }

    /// <summary>Adds a drone voice and a twin a few whole cycles higher, so they beat slowly, breathing in and out with the loop.</summary>
    private static void AddDrone(float[] buffer, Drone drone, int breaths)
    {
        var loop = buffer.Length;
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            var angle = 2.0 * Math.PI * i / TableSize;
            for (var h = 0; h < drone.Harmonics.Length; h++)
            {
                table[i] += drone.Harmonics[h] * (float)Math.Sin(angle * (h + 1));
            }
        }

        var seconds = loop * (double)Synth.Dt;
        var cycles = (int)Math.Max(1, Math.Round(drone.Hz * seconds));
        var beat = cycles + (int)Math.Max(1, Math.Round(0.18 * seconds));

        // Phases are whole numbers counted in 1/loop of a cycle, so after exactly one loop they are back at zero
        // and the last sample runs straight into the first.
        int phase = 0, beatPhase = 0;
        var toTable = (double)TableSize / loop;

        // The breath turns as a phasor rather than a cosine per sample.
        var (bs, bc) = Math.SinCos(2.0 * Math.PI * breaths / loop);
        double re = 1.0, im = 0.0;
        for (var n = 0; n < loop; n++)
        {
            var breath = 0.65f - 0.35f * (float)re;
            var sum = Lookup(table, phase * toTable) + 0.6f * Lookup(table, beatPhase * toTable);
            buffer[n] += sum * drone.Gain * breath;
            phase = Advance(phase, cycles, loop);
            beatPhase = Advance(beatPhase, beat, loop);
            var nre = re * bc - im * bs;
            im = re * bs + im * bc;
            re = nre;
        }
    }

    private static int Advance(int phase, int step, int loop)
    {
        phase += step;
        while (phase >= loop)
        {
            phase -= loop;
        }

        return phase;
    }

    private static float Lookup(float[] table, double pos)
    {
        var i = (int)pos;
        var frac = (float)(pos - i);
        return table[i] + frac * (table[i + 1] - table[i]);
    }

    /// <summary>Rotates the loop to start at the quietest zero crossing in its first tenth of a second; the sound is unchanged, only where playback begins.</summary>
    private static float[] TurnToQuietStart(float[] loop)
    {
        var best = 0;
        var bestScore = float.MaxValue;
        var search = Math.Min(loop.Length, Synth.Samples(0.1f));
        for (var i = 0; i < search; i++)
        {
            var before = loop[(i - 1 + loop.Length) % loop.Length];
            var score = Math.Abs(before) + Math.Abs(loop[i]);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        var turned = new float[loop.Length];
        Array.Copy(loop, best, turned, 0, loop.Length - best);
        Array.Copy(loop, 0, turned, loop.Length - best, best);
        return turned;
    }
}
