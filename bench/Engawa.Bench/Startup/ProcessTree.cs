using System.Globalization;

namespace Engawa.Bench.Startup;

/// <summary>
/// The memory of a program and every process it started (the game and its
/// preparation process), sampled every 50 ms from /proc: the most both held at once,
/// counting the pages they share (the runtime's and libraries' files) once.
/// </summary>
public sealed class ProcessTree : IDisposable
{
    private readonly int root;
    private readonly Thread sampler;
    private volatile bool done;

    public ProcessTree(int root)
    {
        this.root = root;
        sampler = new Thread(Sample) { IsBackground = true, Name = "process tree memory" };
        sampler.Start();
    }

    /// <summary>The most memory the processes held at one time, in MiB: their private pages and each file's pages once.</summary>
    public double PeakMiB { get; private set; }

    /// <summary>The most any process other than the root held (its own VmHWM), in MiB.</summary>
    public double HelperPeakMiB { get; private set; }

    public void Dispose()
    {
        done = true;
        sampler.Join();
    }

    private void Sample()
    {
        while (!done)
        {
            var pids = Tree(root);
            long privateKiB = 0;
            var shared = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var pid in pids)
            {
                Read(pid, ref privateKiB, shared);
                if (pid != root && StatusKiB(pid, "VmHWM:") is { } hwm)
                {
                    HelperPeakMiB = Math.Max(HelperPeakMiB, hwm / 1024.0);
                }
            }

            PeakMiB = Math.Max(PeakMiB, (privateKiB + shared.Values.Sum()) / 1024.0);
            Thread.Sleep(50);
        }
    }

    private static List<int> Tree(int pid)
    {
        var all = new List<int> { pid };
        for (var i = 0; i < all.Count; i++)
        {
            try
            {
                foreach (var task in Directory.GetDirectories($"/proc/{all[i]}/task"))
                {
                    foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        all.Add(int.Parse(child, CultureInfo.InvariantCulture));
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Gone meanwhile.
            }
        }

        return all;
    }

    /// <summary>Adds a process's private pages, and the most of each file's shared pages any process of the tree maps.</summary>
    private static void Read(int pid, ref long privateKiB, Dictionary<string, long> shared)
    {
        try
        {
            var mapping = "";
            long mappingShared = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    Keep(shared, mapping, mappingShared);
                    var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

                    // A file's page is the same page in every process that maps it at that offset; anything else is the process's own.
                    mapping = f.Length > 5 && f[5].StartsWith('/') && !f[5].StartsWith("/memfd", StringComparison.Ordinal) ? f[5] + "@" + f[2] : pid.ToString(CultureInfo.InvariantCulture) + "@" + f[0];
                    mappingShared = 0;
                }
                else if (line.StartsWith("Private_Clean:", StringComparison.Ordinal) || line.StartsWith("Private_Dirty:", StringComparison.Ordinal))
                {
                    privateKiB += KiB(line);
                }
                else if (line.StartsWith("Shared_Clean:", StringComparison.Ordinal) || line.StartsWith("Shared_Dirty:", StringComparison.Ordinal))
                {
                    mappingShared += KiB(line);
                }
            }

            Keep(shared, mapping, mappingShared);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Gone meanwhile.
        }
    }

    private static void Keep(Dictionary<string, long> shared, string mapping, long kib)
    {
        if (kib > 0)
        {
            shared[mapping] = Math.Max(shared.GetValueOrDefault(mapping), kib);
        }
    }

    private static long KiB(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    private static long? StatusKiB(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return KiB(line);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Gone meanwhile.
        }

        return null;
    }
}
