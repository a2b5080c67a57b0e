using System.Text.RegularExpressions;
using Engawa.Desktop.Storage;

namespace Engawa.Desktop.Window;

/// <summary>
/// raylib saves a capture of its own on F12, into the working folder it found
/// when the window opened. The game saves its own screenshot instead, so the
/// window opens with the working folder set to the screenshots folder of the
/// game's data (never a shared temporary folder), and raylib's captures there
/// are removed: only regular files of raylib's naming written since this start.
/// </summary>
public sealed partial class RaylibCaptures
{
    private readonly string? dir;
    private readonly DateTime since = DateTime.UtcNow.AddSeconds(-2);
    private DateTime expectUntil;

    private RaylibCaptures(string? dir) => this.dir = dir;

    public static RaylibCaptures InitWindow(string screenshotDir, Action init, Action<string> log)
    {
        string? dir;
        try
        {
            dir = GameFolder.Open(screenshotDir);

            // A screenshot whose writing was cut short is a temporary beside its name.
            GameFiles.Sweep(dir, n => n.StartsWith("engawa-", StringComparison.Ordinal) && n.EndsWith(GameFiles.TemporaryEnd, StringComparison.Ordinal), DateTime.UtcNow, line => log("screenshots: " + line));
        }
        catch (UnusableFolderException ex)
        {
            // Raylib then writes into whatever folder the game was started from, and its captures stay there.
            dir = null;
            log($"screenshots folder {ex.Folder} {ex.Reason}; F12 saves nothing");
        }

        var cwd = Environment.CurrentDirectory;
        try
        {
            if (dir != null)
            {
                Environment.CurrentDirectory = dir;
            }

            init();
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
        }

        return new RaylibCaptures(dir);
    }

    /// <summary>F12 was pressed: raylib writes its capture at the end of one of the next frames.</summary>
    public void Expect() => expectUntil = DateTime.UtcNow.AddSeconds(2);

    public void AfterDraw()
    {
        if (expectUntil != default)
        {
            Discard();
            if (DateTime.UtcNow > expectUntil)
            {
                expectUntil = default;
            }
        }
    }

    public void Discard()
    {
        if (dir is null)
        {
            return;
        }

        try
        {
            foreach (var f in new DirectoryInfo(dir).EnumerateFiles("screenshot*.png"))
            {
                if (RaylibName().IsMatch(f.Name) && f.LastWriteTimeUtc >= since)
                {
                    GameFiles.RemoveOurs(f.FullName);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next press or the next exit.
        }
    }

    [GeneratedRegex(@"^screenshot\d{3,}\.png$")]
    private static partial Regex RaylibName();
}
