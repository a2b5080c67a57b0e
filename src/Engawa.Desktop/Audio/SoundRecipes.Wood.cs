namespace Engawa.Desktop.Audio;

// The house itself: knocks on its panels, its boards and hinges, its doors on their runners.
public static partial class SoundRecipes
{
    // A wooden panel struck with a knuckle: a low thock and the quick upper modes that make it read as wood.
    private static readonly Mode[] DoorPanelModes =
    [
        new(1f, 0.6f, 0.05f), new(2.08f, 0.9f, 0.035f), new(3.37f, 0.7f, 0.022f), new(5.15f, 0.45f, 0.014f), new(7.4f, 0.22f, 0.009f),
    ];

    private static readonly (float Hz, float Q)[] BoardBody = [(390f, 6f), (640f, 9f), (1350f, 10f), (2450f, 8f)];

    private static readonly (float Hz, float Q)[] HeavyDoorBody = [(210f, 6f), (330f, 7f), (760f, 8f), (1500f, 7f)];

    private static float[] Knock()
    {
        var s = Synth.Buffer(0.8f);
        var noise = new Noise(201);
        KnockAt(s, 0.005f, 205f, 1f, noise);
        KnockAt(s, 0.165f, 211f, 0.82f, noise);
        Reverb.Apply(s, 0.12f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.001f);
    }

    private static void KnockAt(float[] s, float at, float baseHz, float level, Noise noise)
    {
        var start = Synth.Samples(at);
        var knuckle = Biquad.BandPass(1700f, 0.8f);
        for (var i = start; i < Math.Min(s.Length, start + Synth.Samples(0.03f)); i++)
        {
            s[i] += knuckle.Process(noise.Next()) * Envelope.Strike((i - start) * Synth.Dt, 0.0004f, 0.0025f) * level * 0.9f;
        }

        Modal.Strike(s, start, baseHz, level, DoorPanelModes, 0.0008f);
    }

    private static float[] Creak()
    {
        var s = Synth.Buffer(1.3f);
        var noise = new Noise(202);
        var rate = new Curve((0f, 55f), (0.15f, 95f), (0.4f, 135f), (0.6f, 105f), (0.85f, 65f));
        var amp = new Curve((0f, 0f), (0.08f, 0.8f), (0.3f, 1f), (0.55f, 0.9f), (0.75f, 0.35f), (0.83f, 0f));
        Friction.Creak(s, 0, s.Length, rate, amp, BoardBody, noise, 0.2f);
        Reverb.Apply(s, 0.1f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.01f);
    }

    private static float[] Slide()
    {
        var s = Synth.Buffer(1.2f);
        var noise = new Noise(203);

        // The frame rubbing along its groove: a mid band with a rough, uneven grain, over a little rumble.
        var amp = new Curve((0f, 0f), (0.07f, 0.7f), (0.2f, 1f), (0.5f, 0.9f), (0.6f, 0.55f), (0.64f, 0.1f), (0.7f, 0f));
        FilteredNoise.Band(s, 0, s.Length, new Curve((0f, 650f), (0.6f, 950f)), 0.9f, amp, noise, 0.45f, 28f);
        var rumble = new Curve((0f, 0f), (0.1f, 0.6f), (0.55f, 0.5f), (0.64f, 0f));
        FilteredNoise.Low(s, 0, s.Length, Curve.Flat(260f), rumble, noise, 0.3f, 15f);

        // It meets the post.
        var stop = Synth.Samples(0.605f);
        Thump.Add(s, stop, 88f, 0.35f, 0.045f, 0.5f, 0.004f);
        Modal.Strike(s, stop, 240f, 0.12f, DoorPanelModes, 0.002f);
        Reverb.Apply(s, 0.08f, 0.7f, 0.4f);
        return Mastering.Finish(s, 0.01f);
    }

    private static float[] DoorOpen()
    {
        var s = Synth.Buffer(2.2f);
        var noise = new Noise(204);
        var groan = Synth.Buffer(1.5f);
        var rate = new Curve((0f, 28f), (0.3f, 44f), (0.7f, 62f), (1.0f, 48f), (1.2f, 30f));
        var amp = new Curve((0f, 0f), (0.12f, 0.8f), (0.5f, 1f), (0.9f, 0.85f), (1.15f, 0.3f), (1.22f, 0f));
        Friction.Creak(groan, 0, groan.Length, rate, amp, HeavyDoorBody, noise, 0.25f);
        Mastering.Layer(s, groan, 0.6f);

        // The weight of the door moving, and the air it pushes.
        var weight = new Curve((0f, 0f), (0.2f, 0.5f), (1.0f, 0.45f), (1.25f, 0f));
        FilteredNoise.Low(s, 0, s.Length, Curve.Flat(170f), weight, noise, 0.2f, 6f);
        var air = new Curve((0f, 0f), (0.4f, 0.1f), (1.0f, 0.12f), (1.25f, 0f));
        FilteredNoise.Band(s, 0, s.Length, new Curve((0f, 400f), (1.2f, 700f)), 0.5f, air, noise);

        // Swung all the way, it knocks softly against its stop.
        var stop = Synth.Samples(1.24f);
        Thump.Add(s, stop, 68f, 0.3f, 0.07f, 0.5f, 0.004f);
        Modal.Strike(s, stop, 130f, 0.15f, DoorPanelModes, 0.002f);
        Reverb.Apply(s, 0.15f, 0.75f, 0.4f);
        return Mastering.Finish(s, 0.01f);
    }
}
