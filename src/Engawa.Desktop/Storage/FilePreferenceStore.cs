using System.Globalization;
using System.Text.Json;
using Engawa.Frame;

namespace Engawa.Desktop.Storage;

/// <summary>
/// The preference store kept in a JSON file. It writes at the end of a frame in
/// which a value changed, never otherwise, atomically: a temporary file in the
/// same folder, flushed to disk, renamed over the old file, whose previous
/// version stays as <c>.bak</c>. A file that cannot be read is moved aside,
/// never overwritten; a folder that cannot be written is retried while the game
/// plays on from memory.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "progress.json";
    public const int Format = 1;

    /// <summary>Far above what the game ever stores; a larger file is not ours.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Frames to wait before trying again after a failed write.</summary>
    public const int RetryFrames = 120;

    private readonly ILog log;
    private readonly Func<DateTime> clock;
    private bool warned;
    private int retryIn;
    private bool blocked;

    public FilePreferenceStore(string directory, ILog log, Func<DateTime>? utcNow = null)
    {
        Directory = directory;
        this.log = log;
        clock = utcNow ?? (() => DateTime.UtcNow);
        LoadAtStart();
    }

    public string Directory { get; }

    public string PathName => Path.Combine(Directory, FileName);

    public string BackupPath => PathName + ".bak";

    /// <summary>How many times the file was written (for tests and benchmarks).</summary>
    public int Writes { get; private set; }

    public override void EndFrame()
    {
        if (!Changed)
        {
            return;
        }

        if (retryIn > 0)
        {
            retryIn--;
            return;
        }

        TryWrite();
    }

    public override void Flush()
    {
        if (Changed)
        {
            retryIn = 0;
            TryWrite();
        }
    }

    private void LoadAtStart()
    {
        var main = Read(PathName, out var mainProblem);
        if (main != null)
        {
            Load(main);
            return;
        }

        if (mainProblem is null)
        {
            // No saved progress yet: a first start, or one after the file was removed.
            if (File.Exists(BackupPath) && Read(BackupPath, out _) is { } fromBackupOnly)
            {
                Load(fromBackupOnly);
                Changed = true;
                log.Line($"saved progress: {FileName} was missing; restored from {FileName}.bak");
            }

            return;
        }

        var aside = MoveAside(PathName);
        log.Line(aside != null
            ? $"saved progress: {FileName} could not be read ({mainProblem}); kept as {Path.GetFileName(aside)}"
            : $"saved progress: {FileName} could not be read ({mainProblem}) nor moved aside; it is left untouched and nothing will be saved");
        blocked = aside is null;

        string? backupProblem = null;
        var backup = File.Exists(BackupPath) ? Read(BackupPath, out backupProblem) : null;
        if (backup is null && File.Exists(BackupPath))
        {
            // A bad backup would otherwise be overwritten by the next save.
            var backupAside = MoveAside(BackupPath);
            log.Line($"saved progress: {FileName}.bak could not be read either ({backupProblem}); kept as {Path.GetFileName(backupAside ?? BackupPath)}");
        }

        if (backup != null)
        {
            Load(backup);
            Changed = !blocked;
            log.Line($"saved progress: continuing from {FileName}.bak");
        }
        else
        {
            log.Line("saved progress: starting with no saved progress");
        }
    }

    /// <summary>The entries of a well-formed file; null with a reason when it is not, null without one when it is absent.</summary>
    private static Dictionary<string, int>? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                problem = $"{info.Length} bytes, larger than any saved progress";
                return null;
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != Format
                || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a saved-progress file of this game";
                return null;
            }

            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in entries.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v) || p.Name.Length == 0)
                {
                    problem = $"entry '{p.Name}' is not an integer";
                    return null;
                }

                result[p.Name] = v;
            }

            return result;
        }
        catch (JsonException ex)
        {
            problem = "malformed: " + ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + ex.Message;
        }

        return null;
    }

    private string? MoveAside(string path)
    {
        var stamp = clock().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite()
    {
        if (blocked)
        {
            return;
        }

        var temp = Path.Combine(Directory, $"{FileName}.tmp-{Environment.ProcessId}");
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("format", Format);
                    writer.WriteStartObject("entries");
                    foreach (var kv in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                    {
                        writer.WriteNumber(kv.Key, kv.Value);
                    }

                    writer.WriteEndObject();
                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(PathName))
            {
                File.Replace(temp, PathName, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, PathName);
            }

            DirectorySync.Flush(Directory);
            Writes++;
            Changed = false;
            if (warned)
            {
                warned = false;
                log.Line($"saved progress: writing to {Directory} works again");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            retryIn = RetryFrames;
            if (!warned)
            {
                warned = true;
                log.Line($"saved progress: cannot write to {Directory} ({ex.Message}); playing on from memory and trying again");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is harmless and replaced next time.
        }
    }
}
