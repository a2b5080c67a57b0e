using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Log lines go to standard error and to the log file, and are kept for scripts to check;
/// lines of detail go to the file only, unless the run is verbose. The file is only ever a
/// regular file of the player's (anything else at its name is set aside), and when it has
/// grown past a size it becomes the previous log, <c>engawa.log.1</c>.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    public const int RotateAtBytes = 1 << 20;

    private readonly TextWriter? console;
    private readonly bool verbose;
    private readonly List<string> lines = new();
    private readonly string? folder;
    private readonly string? name;
    private StreamWriter? file;
    private long size;

    public HostLog(TextWriter? console, string? filePath, bool verbose = false)
    {
        this.console = console;
        this.verbose = verbose;
        if (filePath != null)
        {
            name = Path.GetFileName(filePath);
            try
            {
                folder = GameFolder.Open(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                if (OpenFile() is { } aside)
                {
                    Line($"{filePath} was not a log file of this account's; kept as {aside}");
                }

                if (size >= RotateAtBytes)
                {
                    Rotate();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                console?.WriteLine($"engawa: log file {filePath} cannot be written ({ex.Message}); logging to standard error only");
            }
        }
    }

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes one line; safe from the threads that prepare pictures.</summary>
    public void Line(string text)
    {
        lock (lines)
        {
            Write(text, toConsole: true);
        }
    }

    public void Detail(string text)
    {
        lock (lines)
        {
            Write(text, toConsole: verbose);
        }
    }

    private void Write(string text, bool toConsole)
    {
        lines.Add(text);
        var printed = OneLine(text);
        if (toConsole)
        {
            console?.WriteLine("engawa: " + printed);
        }

        if (file is null)
        {
            return;
        }

        try
        {
            var stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ} {printed}";
            file.WriteLine(stamped);
            size += System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
            if (size >= RotateAtBytes)
            {
                Rotate();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Opens the file for appending; the name what stood at its name was set aside as, if anything.</summary>
    private string? OpenFile()
    {
        var stream = GameFiles.OpenAppend(folder!, name!, () => DateTime.UtcNow, out var aside);
        size = stream.Length;
        file = new StreamWriter(stream) { AutoFlush = true };
        return aside;
    }

    /// <summary>The log so far becomes the previous one, replacing the one before it, and a new one begins.</summary>
    private void Rotate()
    {
        file!.Dispose();
        file = null;
        var previous = Path.Combine(folder!, name + ".1");
        if (EntryStatus.Of(previous) is { Kind: not EntryKind.File })
        {
            GameFiles.SetAside(folder!, name + ".1", DateTime.UtcNow);
        }

        GameFiles.Rename(Path.Combine(folder!, name!), previous);
        OpenFile();
    }

    public void Dispose() => file?.Dispose();

    /// <summary>The text with line breaks and other control characters escaped, so that a name read from a file cannot start a line of its own.</summary>
    internal static string OneLine(string text)
    {
        if (!text.Any(IsBreaking))
        {
            return text;
        }

        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when IsBreaking(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }

    private static bool IsBreaking(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
