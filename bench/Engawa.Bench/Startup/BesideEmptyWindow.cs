using BenchmarkDotNet.Attributes;

namespace Engawa.Bench.Startup;

/// <summary>
/// Benchmarks of the game measured beside an empty raylib window opening and
/// drawing its first frame, in the same run: the baseline of every ratio, and
/// the reference for every peak of memory.
/// </summary>
public abstract class BesideEmptyWindow
{
    /// <summary>The program the current iteration started.</summary>
    protected Child? Child { get; set; }

    /// <summary>The parameters as the summary shows them, for the figures of this case.</summary>
    protected abstract string Parameters { get; }

    [Benchmark(Baseline = true, Description = "empty raylib window, first frame")]
    public void EmptyWindow()
    {
        Child = Child.Start(Programs.ReferenceWindow, new[] { "empty" });
        Child.WaitFor("ready");
    }

    /// <summary>Records the peak of the iteration's program, after <paramref name="settle"/> when it is the game, and stops it.</summary>
    protected void Finish(string gameMethod, Action<Child> settle)
    {
        if (Child is not { } child)
        {
            return;
        }

        var method = child.Program == Programs.ReferenceWindow ? nameof(EmptyWindow) : gameMethod;
        if (method == gameMethod)
        {
            settle(child);
        }

        Thread.Sleep(300);
        Measured.Add("peak", method, Parameters, child.PeakMiB());
        child.Dispose();
        Child = null;
    }

    /// <summary>The peak column, with the difference to the empty window's.</summary>
    protected static Measured.Column PeakColumn(string gameMethod) =>
        new("peak", "Peak MiB", reference: c => c.Descriptor.WorkloadMethod.Name == gameMethod ? nameof(EmptyWindow) : null);
}
