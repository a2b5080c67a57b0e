using System.Globalization;
using System.Text;

namespace Engawa.Desktop.Window;

/// <summary>
/// Every pass of the window for <c>--frame-trace</c>: when it began, how long the
/// game thread worked in it (logic, drawing, uploads; not the wait for the next
/// pass), whether it drew, how many taps and keys its frame took and whether its
/// frame changed the scene, kept in memory fixed at the start and written when
/// the window closes, so that tracing costs a frame nothing.
/// </summary>
public sealed class FrameTrace
{
    /// <summary>Half an hour of passes at 60 a second; later passes are not kept.</summary>
    private const int Capacity = 1 << 17;

    private readonly string file;
    private readonly double[] begun = new double[Capacity];
    private readonly float[] worked = new float[Capacity];
    private readonly bool[] drew = new bool[Capacity];
    private readonly short[] inputs = new short[Capacity];
    private readonly bool[] changed = new bool[Capacity];
    private int count;

    public FrameTrace(string file) => this.file = file;

    public void Add(double begunSeconds, double workedSeconds, bool drawn, int input, bool sceneChanged)
    {
        if (count < Capacity)
        {
            changed[count] = sceneChanged;
            begun[count] = begunSeconds;
            worked[count] = (float)workedSeconds;
            drew[count] = drawn;
            inputs[count] = (short)Math.Min(input, short.MaxValue);
            count++;
        }
    }

    /// <summary>Writes one line a pass: seconds since the window opened, milliseconds of work, 1 if it drew (else 0), its taps and keys, 1 if its frame changed the scene.</summary>
    public void Write(Action<string> log)
    {
        var text = new StringBuilder(count * 24);
        for (var i = 0; i < count; i++)
        {
            text.Append(begun[i].ToString("F6", CultureInfo.InvariantCulture)).Append(' ')
                .Append((worked[i] * 1000.0).ToString("F3", CultureInfo.InvariantCulture)).Append(' ')
                .Append(drew[i] ? '1' : '0').Append(' ')
                .Append(inputs[i]).Append(' ')
                .Append(changed[i] ? '1' : '0').Append('\n');
        }

        try
        {
            File.WriteAllText(file, text.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"frame trace {file} could not be written: {ex.Message}");
        }
    }
}
