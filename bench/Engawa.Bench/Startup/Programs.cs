namespace Engawa.Bench.Startup;

/// <summary>Where the measured programs are: the game and the reference window, as built in Release.</summary>
public static class Programs
{
    public static string Repository { get; } = FindRepository();

    public static string Game => Built("src/Engawa.Desktop", "engawa.dll");

    /// <summary>
    /// The game as it was before a change, to measure beside it in the same run: the
    /// engawa.dll named by ENGAWA_BENCH_BEFORE (a Release build of an earlier commit);
    /// null when it is not set, and the cases that need it are left out.
    /// </summary>
    public static string? Before =>
        Environment.GetEnvironmentVariable("ENGAWA_BENCH_BEFORE") is { Length: > 0 } dll && File.Exists(dll) ? dll : null;

    /// <summary>
    /// The assets the earlier build reads: ENGAWA_BENCH_BEFORE_ASSETS, else those of the
    /// checkout it was built in, since its scene loader may not know today's scene files.
    /// </summary>
    public static string? BeforeAssets =>
        Environment.GetEnvironmentVariable("ENGAWA_BENCH_BEFORE_ASSETS") is { Length: > 0 } named ? named
        : Before is { } dll ? RepositoryAbove(Path.GetDirectoryName(dll)!) is { } repo ? Path.Combine(repo, "assets") : null
        : null;

    public static string ReferenceWindow => Built("bench/Engawa.Bench.Window", "engawa-bench-window.dll");

    public static string Assets => Path.Combine(Repository, "assets");

    /// <summary>A folder for the benchmarks' data, caches and generated art, kept between runs.</summary>
    public static string Scratch { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "engawa-bench")).FullName;

    private static string Built(string project, string dll)
    {
        var path = Path.Combine(Repository, project, "bin", "Release", "net10.0", dll);
        return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is not built; run the benchmarks with -c Release", path);
    }

    private static string FindRepository() =>
        RepositoryAbove(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("Engawa.sln not found above the benchmark program");

    private static string? RepositoryAbove(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Engawa.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
