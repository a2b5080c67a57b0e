using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// The game's side of the preparation process: a second copy of the program
/// (<c>engawa --prepare-pictures CACHE</c>) that draws pictures into the cache.
/// Drawing from SVG leaves tens of megabytes of garbage a picture; in a process of
/// its own the collector that clears it never stops the game. It is told what to
/// draw, in what order, line by line on its standard input, and tells what it drew
/// (with the index lines that find it) on its standard output; it stops when its
/// input closes, so it never outlives the game. Safe on many threads.
/// </summary>
public sealed class PreparationProcess : IDisposable
{
    private readonly Process process;
    private readonly RasterIndex index;
    private readonly Action<string> log;
    private readonly object writeGate = new();
    private volatile bool alive = true;

    private PreparationProcess(Process process, RasterIndex index, Action<string> log)
    {
        this.process = process;
        this.index = index;
        this.log = log;
        new Thread(ReadReports) { IsBackground = true, Name = "preparation reports" }.Start();
        new Thread(ReadLog) { IsBackground = true, Name = "preparation log" }.Start();
    }

    /// <summary>A picture is in the cache at that scale now (drawn, or found there).</summary>
    public event Action<string, float>? Done;

    /// <summary>A picture that cannot be drawn, and why.</summary>
    public event Action<string, string>? Failed;

    /// <summary>Everything asked for in the last round is done: its scale, and how many pictures it drew.</summary>
    public event Action<float, int>? RoundDone;

    /// <summary>The process ended (asked to, or not): nothing more will come.</summary>
    public event Action? Exited;

    public bool Alive => alive;

    /// <summary>
    /// Starts the process over <paramref name="cacheDir"/>; null when it cannot be started
    /// (the caller then draws in its own process). The collector there is set for little
    /// memory: its pauses stop nobody but itself.
    /// </summary>
    /// <param name="program">the program's assembly to run with the runtime (tests); by default this process's own program</param>
    /// <param name="assetsDir">the art the game draws (the process is told, so both draw the same)</param>
    public static PreparationProcess? TryStart(string assetsDir, string cacheDir, RasterIndex index, Language language, int threads, Action<string> log, string? program = null)
    {
        var info = StartInfo(program);
        if (info is null)
        {
            return null;
        }

        info.ArgumentList.Add("--prepare-pictures");
        info.ArgumentList.Add(cacheDir);
        info.ArgumentList.Add("--threads");
        info.ArgumentList.Add(threads.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--lang");
        info.ArgumentList.Add(language.Code);
        info.ArgumentList.Add("--assets");
        info.ArgumentList.Add(assetsDir);
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        foreach (var (name, value) in CollectorSettings)
        {
            info.Environment[name] = value;
        }


        try
        {
            var process = Process.Start(info);
            return process is null ? null : new PreparationProcess(process, index, log);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            log($"the preparation process could not be started ({ex.Message}); pictures are drawn in the game's own process");
            return null;
        }
    }

    /// <summary>Starts a round: every picture of <paramref name="art"/>, in order, at <paramref name="tier"/>.</summary>
    public void Round(float tier, IReadOnlyList<string> art) => Send("round", Tier(tier), art);

    /// <summary>These before the rest of the round, in order.</summary>
    public void Ahead(IReadOnlyList<string> art) => Send("ahead", null, art);

    /// <summary>This one before anything else: a frame is waiting for it.</summary>
    public void First(string art, float tier) => Send("first", Tier(tier), new[] { art });

    public void Language(Language language) => Send("lang", language.Code, Array.Empty<string>());

    /// <summary>Closes its input, which ends it, and waits a moment for it to go (it leaves no file half written).</summary>
    public void Dispose()
    {
        lock (writeGate)
        {
            if (alive)
            {
                alive = false;
                try
                {
                    process.StandardInput.Close();
                }
                catch (IOException)
                {
                    // Already gone.
                }
            }
        }

        if (!process.WaitForExit(2000))
        {
            log("the preparation process did not end when asked; it is stopped");
            process.Kill();
        }
    }

    /// <summary>How to start this program again: the app host, or the runtime with the program's assembly.</summary>
    private static ProcessStartInfo? StartInfo(string? program)
    {
        var host = program is null ? Environment.ProcessPath : "dotnet";
        var assembly = program ?? Path.Combine(AppContext.BaseDirectory, typeof(PreparationProcess).Assembly.GetName().Name + ".dll");
        if (string.IsNullOrEmpty(host))
        {
            return null;
        }

        // Run as "dotnet engawa.dll" the program is the runtime's argument; an app host (or a single file) is the program itself.
        var info = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            if (!File.Exists(assembly))
            {
                return null;
            }

            info.ArgumentList.Add(assembly);
        }

        return info;
    }

    /// <summary>
    /// The server collector, which collects on every core at once: under the workstation one the
    /// drawing threads took turns waiting for each other's collections, and more threads drew no
    /// faster. No background thread, a small young generation, and memory before speed.
    /// </summary>
    private static readonly (string Name, string Value)[] CollectorSettings =
    {
        ("DOTNET_gcServer", "1"),
        ("DOTNET_gcConcurrent", "0"),
        ("DOTNET_GCgen0size", "0x800000"),
        ("DOTNET_GCConserveMemory", "9"),
    };

    private static string Tier(float tier) => tier.ToString("0.##", CultureInfo.InvariantCulture);

    private void Send(string command, string? argument, IReadOnlyList<string> art)
    {
        lock (writeGate)
        {
            if (!alive)
            {
                return;
            }

            try
            {
                var input = process.StandardInput;
                input.Write(command);
                if (argument != null)
                {
                    input.Write('\t');
                    input.Write(argument);
                }

                foreach (var a in art)
                {
                    input.Write('\t');
                    input.Write(a);
                }

                input.Write('\n');
                input.Flush();
            }
            catch (IOException)
            {
                alive = false;
            }
        }
    }

    private void ReadReports()
    {
        try
        {
            for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                var f = line.Split('\t', 3);
                switch (f[0])
                {
                    case "index" when f.Length > 1:
                        index.Accept(line["index\t".Length..]);
                        break;
                    case "done" when f.Length == 3 && float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var tier):
                        Done?.Invoke(f[1], tier);
                        break;
                    case "failed" when f.Length == 3:
                        Failed?.Invoke(f[1], f[2]);
                        break;
                    case "round" when f.Length == 3 && float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var roundTier)
                        && int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var drawn):
                        RoundDone?.Invoke(roundTier, drawn);
                        break;
                }
            }
        }
        catch (IOException)
        {
            // The process is gone.
        }

        alive = false;
        Exited?.Invoke();
    }

    private void ReadLog()
    {
        try
        {
            for (var line = process.StandardError.ReadLine(); line != null; line = process.StandardError.ReadLine())
            {
                log(line);
            }
        }
        catch (IOException)
        {
            // The process is gone.
        }
    }
}
