namespace Engawa.Desktop.Audio;

// Musical cues: an item found, the last lock, the game beginning, the koto on the title.
public static partial class SoundRecipes
{
    private static readonly Mode[] SmallBellModes = [new(1f, 1f, 0.22f), new(2f, 0.25f, 0.14f), new(3.01f, 0.12f, 0.08f), new(4.16f, 0.06f, 0.05f)];

    // A warm temple bowl: close pairs of partials beat against each other as it dies. Its upper partials are
    // strong, so it still sounds on a small speaker that drops the fundamental.
    private static readonly Mode[] GongModes =
    [
        new(1f, 0.7f, 0.75f), new(1.004f, 0.45f, 0.7f), new(2.02f, 0.8f, 0.55f), new(2.52f, 0.6f, 0.45f),
        new(3.03f, 0.5f, 0.35f), new(4.12f, 0.3f, 0.25f), new(5.31f, 0.15f, 0.16f),
    ];

    private static readonly float[] PadHarmonics = [1f, 0.35f, 0.15f, 0.06f];

    private static readonly Scale KotoScale = Scale.In(62);

    private static float[] Jingle()
    {
        var s = Synth.Buffer(2.4f);
        var strings = new PluckedString(new Noise(701));

        // D E G A D up the yo scale: a bright pluck doubled by a small bell.
        var scale = Scale.Yo(74);
        int[] degrees = [0, 1, 2, 3, 5];
        for (var k = 0; k < degrees.Length; k++)
        {
            var at = Synth.Samples(0.07f * k);
            var hz = scale.Hz(degrees[k]);
            var last = k == degrees.Length - 1;
            strings.Play(s, at, new Pluck(hz, last ? 0.55f : 0.45f, 0.95f) { Brightness = 0.8f, Decay = 1.2f, Position = 0.2f });
            Modal.Strike(s, at, hz, last ? 0.35f : 0.25f, SmallBellModes, 0.001f);
        }

        Reverb.Apply(s, 0.22f, 0.78f, 0.3f);
        return Mastering.Finish(s, 0.001f);
    }

    private static float[] LastUnlock()
    {
        var s = Synth.Buffer(5f);

        // D major with the added ninth, opened wide, swelling to its height at about a second and dying slowly away.
        var swell = new Curve((0f, 0f), (0.5f, 0.55f), (1.05f, 1f), (1.5f, 0.85f), (2.3f, 0.32f), (2.9f, 0.1f), (3.5f, 0.02f), (3.9f, 0f));
        (float, float)[] chord =
        [
            (Synth.Hz(50), 0.5f), (Synth.Hz(62), 0.3f), (Synth.Hz(69), 0.3f), (Synth.Hz(74), 0.3f),
            (Synth.Hz(76), 0.3f), (Synth.Hz(78), 0.3f), (Synth.Hz(81), 0.3f),
        ];
        Pad.Add(s, 0, s.Length, chord, swell, PadHarmonics, 5f);

        // Bells spill upward through the chord and one high bell crowns it.
        int[] bells = [74, 78, 81, 86];
        for (var k = 0; k < bells.Length; k++)
        {
            Modal.Strike(s, Synth.Samples(0.05f + 0.11f * k), Synth.Hz(bells[k]), 0.22f, BarModes, 0.002f);
        }

        Modal.Strike(s, Synth.Samples(1.0f), Synth.Hz(90), 0.28f, BarModes, 0.003f);
        Reverb.Apply(s, 0.35f, 0.86f, 0.3f);
        return Mastering.Finish(s, 0.01f);
    }

    private static float[] Start()
    {
        var s = Synth.Buffer(4.5f);
        var strings = new PluckedString(new Noise(702));

        // A low bowl under a quick run up the koto, which lands on a fifth.
        Modal.Strike(s, 0, Synth.Hz(50), 0.28f, GongModes, 0.02f);
        int[] run = [0, 1, 2, 3, 4, 5];
        var t = 0.02f;
        for (var k = 0; k < run.Length; k++)
        {
            strings.Play(s, Synth.Samples(t), KotoNote(KotoScale.Hz(run[k]), 0.3f + 0.04f * k, 1.7f));
            t += 0.055f - 0.004f * k;
        }

        strings.Play(s, Synth.Samples(t + 0.04f), KotoNote(KotoScale.Hz(3), 0.45f, 1.5f));
        strings.Play(s, Synth.Samples(t + 0.05f), KotoNote(KotoScale.Hz(5), 0.55f, 1.5f));
        Reverb.Apply(s, 0.3f, 0.84f, 0.3f);
        return Mastering.Finish(s, 0.004f);
    }

    private static float[] Koto()
    {
        var s = Synth.Buffer(4f);
        var strings = new PluckedString(new Noise(703));

        // A short phrase in the in scale; the fourth note is pressed up after it is plucked.
        strings.Play(s, 0, KotoNote(KotoScale.Hz(5), 0.6f, 2f));
        strings.Play(s, Synth.Samples(0.26f), KotoNote(KotoScale.Hz(3), 0.5f, 1.7f));
        strings.Play(s, Synth.Samples(0.47f), KotoNote(KotoScale.Hz(4), 0.5f, 1.5f));
        strings.Play(s, Synth.Samples(0.76f), KotoNote(KotoScale.Hz(3), 0.55f, 1.2f) with { BendCents = KotoScale.CentsToNext(3), BendAt = 0.22f, BendTime = 0.16f });
        strings.Play(s, Synth.Samples(1.3f), KotoNote(KotoScale.Hz(0), 0.5f, 2.5f));
        strings.Play(s, Synth.Samples(1.31f), KotoNote(KotoScale.Hz(3), 0.4f, 2.5f));
        Reverb.Apply(s, 0.25f, 0.82f, 0.3f);
        return Mastering.Finish(s, 0.003f);
    }

    private static Pluck KotoNote(float hz, float amp, float seconds) =>
        new(hz, amp, seconds) { Brightness = 0.65f, Decay = 2.4f, Position = 0.12f, Pick = 0.1f };
}
