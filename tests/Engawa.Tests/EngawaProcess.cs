using System.Diagnostics;
using System.Text;

namespace Engawa.Tests;

/// <summary>
/// The built program run as a child process, with its log folder kept inside
/// the test's own folder so that no test writes under the real home.
/// </summary>
public static class EngawaProcess
{
    /// <param name="display">The X display the game opens its window on; null keeps the run's own.</param>
    public static Process Start(string stateDir, IEnumerable<string> args, out StringBuilder stderr, bool redirectInput = false, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = redirectInput };
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.Environment["XDG_STATE_HOME"] = stateDir;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "engawa.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var p = Process.Start(start)!;
        var err = new StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (err)
                {
                    err.AppendLine(e.Data);
                }
            }
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        stderr = err;
        return p;
    }

    /// <summary>Runs to the end; the exit code and what it wrote to standard error.</summary>
    public static (int Code, string Stderr) Run(string stateDir, params string[] args)
    {
        using var p = Start(stateDir, args, out var err);
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("engawa " + string.Join(' ', args) + " did not finish");
        }

        p.WaitForExit();
        lock (err)
        {
            return (p.ExitCode, err.ToString());
        }
    }
}
