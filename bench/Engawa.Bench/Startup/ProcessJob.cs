using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Engawa.Bench.Startup;

/// <summary>
/// Whole programs measured one start at a time: each invocation starts a process,
/// so there is nothing to unroll and no reason to warm up more than once. In
/// process, so the figures read from the children reach the summary's columns.
/// </summary>
public class ProcessJob : ManualConfig
{
    // A first start with the detailed set draws every picture behind the title, about half a minute
    // an iteration on a quiet machine; the in-process default of five minutes for a benchmark's
    // eight runs stopped the whole run on a busier one.
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(40);

    public ProcessJob(int iterations, params Measured.Column[] columns)
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(iterations)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithToolchain(new InProcessEmitToolchain(RunTimeout, logOutput: true)));
        AddColumn(columns);
    }
}
