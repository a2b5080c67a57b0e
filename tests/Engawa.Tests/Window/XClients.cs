using System.Diagnostics;

namespace Engawa.Tests.Window;

/// <summary>The X programs the window plays and benchmarks start: servers, a manager, xdotool, xprop.</summary>
internal static class XClients
{
    /// <summary>A child process whose output is read and dropped, on <paramref name="display"/> when one is named.</summary>
    public static Process Quiet(string? display, string program, params string[] args)
    {
        var p = Process.Start(Start(display, program, args))!;
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>Runs <paramref name="program"/> on <paramref name="display"/> to its end; what it printed.</summary>
    public static string Run(string display, string program, params string[] args)
    {
        using var p = Process.Start(Start(display, program, args))!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static ProcessStartInfo Start(string? display, string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }
}
