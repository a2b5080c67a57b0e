using System.Diagnostics;

namespace Engawa.Bench.Startup;

/// <summary>
/// The forms a player's Linux build can take, published as the release script does
/// (its publish profile) with ahead-of-time compilation and single-file packing each
/// turned on or off; kept in the benchmarks' scratch folder, published again when the game was rebuilt.
/// </summary>
public static class ReleaseForms
{
    public const string FrameworkDependent = "framework-dependent";
    public const string SelfContained = "self-contained";
    public const string ReadyToRun = "ready-to-run";
    public const string SingleFileReadyToRun = "single-file, ready-to-run";

    /// <summary>The program to start for a form: the development build's dll, or a published program.</summary>
    public static string Program(string form)
    {
        if (form == FrameworkDependent)
        {
            return Programs.Game;
        }

        var (readyToRun, singleFile) = form switch
        {
            SelfContained => (false, false),
            ReadyToRun => (true, false),
            SingleFileReadyToRun => (true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, "no such form"),
        };
        var dir = Path.Combine(Programs.Scratch, "forms", form.Replace(", ", "-", StringComparison.Ordinal));
        var program = Path.Combine(dir, "engawa");
        if (!File.Exists(program) || File.GetLastWriteTimeUtc(program) < File.GetLastWriteTimeUtc(Programs.Game))
        {
            Publish(dir, readyToRun, singleFile);
        }

        return program;
    }

    private static void Publish(string dir, bool readyToRun, bool singleFile)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "publish", Path.Combine(Programs.Repository, "src", "Engawa.Desktop", "Engawa.Desktop.csproj"), "-p:PublishProfile=release", "-r", "linux-x64",
            $"-p:PublishReadyToRun={readyToRun}", $"-p:PublishSingleFile={singleFile}", "-o", dir, "-v", "q", "-nologo",
        })
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info) ?? throw new InvalidOperationException("dotnet publish did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing into {dir} failed: {output}");
        }
    }
}
