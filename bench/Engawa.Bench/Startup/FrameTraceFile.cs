using System.Globalization;

namespace Engawa.Bench.Startup;

/// <summary>A window's <c>--frame-trace</c>: one pass a line (seconds, milliseconds of work, drew, taps and keys, changed the scene).</summary>
public sealed class FrameTraceFile
{
    private FrameTraceFile(List<(double At, double Work, bool Drew, int Input, bool Changed)> passes) => Passes = passes;

    public IReadOnlyList<(double At, double Work, bool Drew, int Input, bool Changed)> Passes { get; }

    public static FrameTraceFile Read(string file)
    {
        var passes = new List<(double, double, bool, int, bool)>();
        foreach (var line in File.ReadLines(file))
        {
            var f = line.Split(' ');
            passes.Add((Parse(f[0]), Parse(f[1]), f[2] == "1", f.Length > 3 ? int.Parse(f[3], CultureInfo.InvariantCulture) : 0, f.Length > 4 && f[4] == "1"));
        }

        return new FrameTraceFile(passes);
    }

    /// <summary>The passes from the first frame on (that one is the start, measured apart) for <paramref name="seconds"/>.</summary>
    public IEnumerable<(double At, double Work, bool Drew, int Input, bool Changed)> After(double seconds)
    {
        var first = Passes.FirstOrDefault(p => p.Drew).At;
        return Passes.SkipWhile(p => !p.Drew).Skip(1).TakeWhile(p => p.At - first <= seconds);
    }

    /// <summary>For each pass whose tap changed the scene: milliseconds from its start to the end of the first pass from it on that drew.</summary>
    public IEnumerable<double> TapToDrawn()
    {
        for (var i = 0; i < Passes.Count; i++)
        {
            if (Passes[i].Input == 0 || !Passes[i].Changed)
            {
                continue;
            }

            for (var j = i; j < Passes.Count; j++)
            {
                if (Passes[j].Drew)
                {
                    yield return ((Passes[j].At - Passes[i].At) * 1000.0) + Passes[j].Work;
                    break;
                }
            }
        }
    }

    /// <summary>Milliseconds between drawn frames while the window draws every pass (runs of frames under 60 ms apart): a fade's frames.</summary>
    public IEnumerable<double> GapsWhileDrawing() => DrawnRuns().Select(g => g.Ms);

    /// <summary>
    /// For each pass inside those runs that changed the scene: milliseconds from its start to the start
    /// of the first pass from it on that drew. A gap of <see cref="GapsWhileDrawing"/> whose passes
    /// changed nothing (before a fade's first step, under the full cover of its turn) held no picture
    /// that should have moved; a change drawn late did.
    /// </summary>
    public IEnumerable<double> ChangeToDrawnWhileDrawing()
    {
        foreach (var (_, from, to) in DrawnRuns())
        {
            for (var j = from + 1; j < to; j++)
            {
                if (Passes[j].Changed)
                {
                    yield return (Passes[to].At - Passes[j].At) * 1000.0;
                }
            }
        }
    }

    /// <summary>Each gap in runs of at least ten gaps under 60 ms between drawn passes, with the two passes' indices.</summary>
    private IEnumerable<(double Ms, int From, int To)> DrawnRuns()
    {
        var drawn = new List<int>();
        for (var i = 0; i < Passes.Count; i++)
        {
            if (Passes[i].Drew)
            {
                drawn.Add(i);
            }
        }

        var run = new List<(double, int, int)>();
        for (var i = 1; i <= drawn.Count; i++)
        {
            var gap = i < drawn.Count ? (Passes[drawn[i]].At - Passes[drawn[i - 1]].At) * 1000.0 : double.MaxValue;
            if (gap < 60)
            {
                run.Add((gap, drawn[i - 1], drawn[i]));
                continue;
            }

            if (run.Count >= 10)
            {
                foreach (var g in run)
                {
                    yield return g;
                }
            }

            run.Clear();
        }
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}
