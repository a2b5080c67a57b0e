using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Engawa.Bench.Startup;

/// <summary>
/// A program the benchmarks start and watch from outside: when a line appears on
/// its standard error, how much memory it has held at most (VmHWM), and how much
/// processor time it has used, all read from /proc.
/// </summary>
public sealed class Child : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly List<string> all = new();
    private readonly Stopwatch clock;

    private Child(string program, Process process, Stopwatch clock)
    {
        Program = program;
        this.process = process;
        this.clock = clock;
        // A thread of its own reads the lines as they come: the thread pool may take tens of milliseconds to wake at first.
        new Thread(() =>
        {
            for (var line = process.StandardError.ReadLine(); line != null; line = process.StandardError.ReadLine())
            {
                lines.Add(line);
                lock (all)
                {
                    all.Add(line);
                }
            }

            lines.CompleteAdding();
        })
        { IsBackground = true, Name = "child's standard error" }.Start();
    }

    public int Id => process.Id;

    /// <summary>The program's dll, or the program.</summary>
    public string Program { get; }

    public StreamWriter Input => process.StandardInput;

    /// <summary>Every line of its standard error so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (all)
            {
                return all.ToArray();
            }
        }
    }

    /// <summary>Starts <c>dotnet <paramref name="program"/> …</c>, or the program itself when it is no dll (a published build); the clock starts just before.</summary>
    public static Child Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null)
    {
        var dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(dll ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardInput = true, RedirectStandardOutput = false, UseShellExecute = false };
        if (dll)
        {
            info.ArgumentList.Add(program);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            info.Environment[k] = v;
        }

        var clock = Stopwatch.StartNew();
        return new Child(program, Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start"), clock);
    }

    /// <summary>Seconds from the start until a line containing <paramref name="text"/> came.</summary>
    public double WaitFor(string text, double timeoutSeconds = 120)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return clock.Elapsed.TotalSeconds;
                }
            }
            else if (lines.IsCompleted)
            {
                break;
            }
        }

        throw new TimeoutException($"'{text}' did not come from the child (exit: {(process.HasExited ? process.ExitCode.ToString(CultureInfo.InvariantCulture) : "still running")})");
    }

    /// <summary>The most resident memory the child has held so far, in MiB.</summary>
    public double PeakMiB() => StatusKiB("VmHWM:") / 1024.0;

    public double ResidentMiB() => StatusKiB("VmRSS:") / 1024.0;

    /// <summary>Processor seconds (user and system) the child has used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');

        // utime and stime are fields 14 and 15 of the line, counted after the command name from field 3.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>Asks the child to stop (SIGTERM, an orderly stop) and waits for it.</summary>
    /// <summary>Waits for the program to end by itself (its input closed), so that it writes what it writes at the end; false if it did not in time.</summary>
    public bool Exited(double timeoutSeconds) => process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));

    public void Stop()
    {
        if (!process.HasExited)
        {
            try
            {
                Process.Start("kill", new[] { "-TERM", process.Id.ToString(CultureInfo.InvariantCulture) })?.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                process.Kill();
            }
        }

        if (!process.WaitForExit(30_000))
        {
            process.Kill();
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private long StatusKiB(string field)
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"{field} not in /proc/{process.Id}/status");
    }
}
