using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>Log lines go to standard error and to the log file, and are kept for scripts to check.</summary>
public sealed class HostLog : ILog, IDisposable
{
    private readonly TextWriter? console;
    private readonly List<string> lines = new();
    private StreamWriter? file;

    public HostLog(TextWriter? console, string? filePath)
    {
        this.console = console;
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

    public void Line(string text)
    {
        lines.Add(text);
        console?.WriteLine("engawa: " + text);
        try
        {
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ} {text}");
        }
        catch (IOException)
        {
            file = null;
        }
    }

    public void Dispose() => file?.Dispose();
}
