namespace Engawa.Desktop.Audio;

/// <summary>A pentatonic (or any) scale rooted on a MIDI note; degree 0 is the root, and degrees run on through the octaves both ways.</summary>
internal sealed record Scale(int RootMidi, int[] Semitones)
{
    /// <summary>The in scale (miyako-bushi): the wistful one of the koto's tunings.</summary>
    public static Scale In(int rootMidi) => new(rootMidi, [0, 1, 5, 7, 8]);

    /// <summary>The yo scale: open and folk-like, without semitones.</summary>
    public static Scale Yo(int rootMidi) => new(rootMidi, [0, 2, 5, 7, 9]);

    public float Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / (double)Semitones.Length);
        var step = degree - octave * Semitones.Length;
        return RootMidi + 12 * octave + Semitones[step];
    }

    public float Hz(int degree) => Synth.Hz(Midi(degree));

    /// <summary>Cents from one degree up to the next: how far a press behind the bridge must bend to land in the scale.</summary>
    public float CentsToNext(int degree) => (Midi(degree + 1) - Midi(degree)) * 100f;
}
