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
    public ProcessJob(int iterations, params Measured.Column[] columns)
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(iterations)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithToolchain(InProcessEmitToolchain.Instance));
        AddColumn(columns);
    }
}
