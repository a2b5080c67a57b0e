using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Log lines go to standard error and to the log file, and are kept for scripts to check;
/// lines of detail go to the file only, unless the run is verbose.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    private readonly TextWriter? console;
    private readonly bool verbose;
    private readonly List<string> lines = new();
    private StreamWriter? file;

    public HostLog(TextWriter? console, string? filePath, bool verbose = false)
    {
        this.console = console;
        this.verbose = verbose;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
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

        try
        {
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ} {printed}");
        }
        catch (IOException)
        {
            file = null;
        }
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
