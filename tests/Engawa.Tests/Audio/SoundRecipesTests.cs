/*
 * Tests the synthesised sounds and the steps that produce them: recipes, score reading, loop
 * rendering and WAV encoding. The theories draw their names from the recipe list, split into music
 * and one-shots by prefix, and fetch the samples through Sound, which renders a name once and
 * keeps the result. The later tests leave the recipes aside and give small handmade inputs to the
 * score parser, the loop renderer and the encoder.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;
using Engawa.Desktop.Audio;
using Engawa.Frame;

namespace Engawa.Tests.Audio;

public sealed class SoundRecipesTests
{
    private const int Rate = SoundRecipes.SampleRate;

    // Each sound is rendered once and shared by the checks on it.
    private static readonly ConcurrentDictionary<string, float[]> rendered = new(StringComparer.Ordinal);

    public static TheoryData<string> AllSounds => Names(_ => true);

    public static TheoryData<string> OneShots => Names(n => !IsMusic(n));

    public static TheoryData<string> Music => Names(IsMusic);

    /// <summary>
    /// Covers the empty name, a wrong capital, and the music prefix without its dot and title.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Click")]
    [InlineData("music")]
    public void Unknown_names_are_refused(string name)
    {
        Assert.False(SoundRecipes.Covers(name));
        Assert.Throws<ArgumentException>(() => SoundRecipes.Render(name));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_finite_audible_and_below_full_scale(string name)
    {
        var s = Sound(name);
        Assert.NotEmpty(s);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void A_sound_renders_the_same_every_time(string name) =>
        Assert.Equal(Sound(name), SoundRecipes.Render(name));

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var s = Sound(name);
        // A five-thousandth of a second, which is 8 samples at 44,100 Hz.
        var edge = Rate / 5000;
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"ends {s[0]} {s[^1]}");
        Assert.True(s.Take(edge).Max(MathF.Abs) < 0.02f, "starts with a jump");
        Assert.True(s.TakeLast(edge).Max(MathF.Abs) < 0.02f, "is cut off");
    }

    [Theory]
    [InlineData("click", 0.02, 0.15)]
    [InlineData("knock", 0.25, 0.7)]
    [InlineData("creak", 0.6, 1.0)]
    [InlineData("slide", 0.6, 0.8)]
    [InlineData("paper", 0.35, 0.45)]
    [InlineData("water", 0.7, 0.9)]
    [InlineData("jingle", 0.3, 1.2)]
    [InlineData("lastunlock", 2.0, 3.6)]
    [InlineData("start", 1.5, 2.0)]
    [InlineData("koto", 1.8, 2.2)]
    public void Sounds_last_as_long_as_their_moment(string name, double shortest, double longest)
    {
        // How long a sound is heard: until it has fallen 30 dB under its peak for good. Its quiet ring may go on.
        var s = Sound(name);
        // 0.0316 is 10^(−30/20), the amplitude ratio of 30 dB.
        var threshold = s.Max(MathF.Abs) * 0.0316f;
        // Searching from the end means a pause within the sound, as between two knocks, does not
        // end it early.
        var heard = Array.FindLastIndex(s, x => Math.Abs(x) > threshold);
        Assert.InRange(heard / (double)Rate, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_are_quiet_and_join_without_a_jump(string name)
    {
        var s = Sound(name);
        Assert.InRange(s.Length / (double)Rate, 24, 40);
        Assert.InRange(s.Max(MathF.Abs), 0.25f, 0.4f);
        Assert.True(Math.Abs(s[0]) < 0.01f, $"starts at {s[0]}");
        // The last sample is followed by the first when the loop repeats, so their difference is
        // the step a listener would hear.
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.01f, $"jumps from {s[^1]} to {s[0]}");

        // A loop that drifts off zero would thump every time it starts or stops.
        Assert.InRange(s.Average(x => (double)x), -0.005, 0.005);
    }

    [Fact]
    public void A_note_ringing_over_the_loop_point_carries_on_at_the_start()
    {
        // One pluck on the last step of a short loop; its ring must come round again at the top.
        var tune = new Tune(Rate / 10, [new Voice(Scale.Yo(57), ". . . . . . . 0", 0.5f, 0.4f, 2f)], [], 1, 7);
        var s = MusicLoop.Render(tune, 0.35f);
        var window = Rate / 50;
        // The score has a rest on its first step, so sound at the head can only be the ring
        // carried round. Were it dropped at the end, the head would be almost silent and the ratio
        // near 0.
        var head = Rms(s.AsSpan(0, window));
        var tail = Rms(s.AsSpan(s.Length - window));
        Assert.InRange(head / tail, 0.5, 2.0);
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.02f, $"jumps from {s[^1]} to {s[0]}");
    }

    /// <summary>
    /// Expected notes read as step:degree x length, with ^ for a press. In ". 2 . | -1 -" the bar
    /// line takes no step, the lone dash lengthens the note before it, and "-1" is a degree, so
    /// that note starts at step 3 and lasts 2. Both notes of a chord share the hold.
    /// </summary>
    [Theory]
    [InlineData("0 - - 1", 4, "0:0x3 3:1x1")]
    [InlineData(". 2 . | -1 -", 5, "1:2x1 3:-1x2")]
    [InlineData("0+4 - 3^ .", 4, "0:0x2 0:4x2 2:3x1^")]
    public void Scores_read_holds_rests_chords_and_presses(string score, int steps, string expected)
    {
        var notes = Score.Parse(score, out var counted);
        Assert.Equal(steps, counted);
        Assert.Equal(expected, string.Join(" ", notes.Select(n => $"{n.Step}:{n.Degree}x{n.Steps}{(n.Bend ? "^" : "")}")));
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1000, 22050)]
    public void Wav_header_describes_16_bit_mono_pcm(int count, int rate)
    {
        var wav = WavEncoder.Encode(new float[count], rate);
        var data = count * 2;
        Assert.Equal(44 + data, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out its own 8 leading bytes: 3 samples make 6 data bytes, a 50-byte
        // file and a size of 42.
        Assert.Equal(36 + data, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(1, Int16(wav, 22));
        Assert.Equal(rate, Int32(wav, 24));
        // Bytes per second: two for each mono sample.
        Assert.Equal(rate * 2, Int32(wav, 28));
        Assert.Equal(2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(data, Int32(wav, 40));
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so −1 does not become −32768. 0.5 gives 16383.5 and
    /// rounds to 16384; values beyond ±1 are clipped, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Wav_samples_are_scaled_rounded_and_clipped(float sample, short expected)
    {
        // The sample sits between two others so an offset or byte-order slip shows.
        var wav = WavEncoder.Encode([0.1f, sample, -0.1f]);
        Assert.Equal(3277, Int16(wav, 44));
        Assert.Equal(expected, Int16(wav, 46));
        Assert.Equal(-3277, Int16(wav, 48));
    }

    /// <summary>
    /// The array handed out is the stored one, so a test must only read it. Two threads may render
    /// the same name at once, but GetOrAdd keeps a single result.
    /// </summary>
    private static float[] Sound(string name) => rendered.GetOrAdd(name, SoundRecipes.Render);

    /// <summary>
    /// The span must not be empty, or the division gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return Math.Sqrt(sum / s.Length);
    }

    private static bool IsMusic(string name) => name.StartsWith("music.", StringComparison.Ordinal);

    /// <summary>
    /// Ordinal sorting keeps the order of the test cases the same whatever the machine's culture.
    /// </summary>
    private static TheoryData<string> Names(Func<string, bool> keep)
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundRecipes.Names.Where(keep).Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    private static string Ascii(byte[] wav, int at) => Encoding.ASCII.GetString(wav, at, 4);

    private static int Int32(byte[] wav, int at) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at));

    private static short Int16(byte[] wav, int at) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));
}
