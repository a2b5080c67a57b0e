using System.Buffers;
using System.Globalization;
using Engawa.Frame;

namespace Engawa.Desktop.Storage;

/// <summary>
/// The preference store kept in a JSON file. It writes at the end of a frame in
/// which a value changed, never otherwise, so that a previous good file exists
/// at every instant: the current file gets a second name and becomes the
/// <c>.bak</c>, the new contents go to a temporary file flushed to disk, which
/// is renamed over the current one, and the folder is flushed. A file that
/// cannot be used, whatever the reason, is set aside, never overwritten, and
/// the backup used; a folder that cannot be written is retried while the game
/// plays on from memory. A <c>progress.json</c> that is a link is followed: the
/// file it points to is read, backed up and replaced beside itself.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "progress.json";
    public const int Format = ProgressFormat.Version;

    /// <summary>Far above what the game ever stores; the reader refuses a larger file and the writer never writes one.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Frames to wait before trying again after a failed write.</summary>
    public const int RetryFrames = 120;

    private readonly ILog log;
    private readonly Func<DateTime> clock;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private bool warned;
    private bool warnedTooLarge;
    private int retryIn;
    private bool blocked;

    public FilePreferenceStore(string directory, ILog log, Func<DateTime>? utcNow = null)
    {
        Directory = directory;
        this.log = log;
        clock = utcNow ?? (() => DateTime.UtcNow);
        MainPath = FollowLinks(PathName);
        LoadAtStart();
    }

    /// <summary>The data folder.</summary>
    public string Directory { get; }

    /// <summary>The name of the saved progress in the data folder.</summary>
    public string PathName => Path.Combine(Directory, FileName);

    /// <summary>The file actually read and replaced: <see cref="PathName"/>, or the file it links to.</summary>
    public string MainPath { get; private set; }

    public string BackupPath => MainPath + ".bak";

    private string TempPath => MainPath + ".tmp";

    private string BackupTempPath => BackupPath + ".tmp";

    private string Folder => Path.GetDirectoryName(MainPath)!;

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

    private static string FollowLinks(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path; // a loop of links: reading it fails, and the link itself is set aside
        }
    }

    private void LoadAtStart()
    {
        RemoveTemporaries();
        var main = Read(MainPath, out var mainProblem, out var notAFile);
        if (main != null)
        {
            Load(main);
            return;
        }

        if (mainProblem != null)
        {
            if (notAFile && MainPath != PathName)
            {
                // The link points at something that cannot be replaced (a device, a pipe, a folder): set the link aside.
                MainPath = PathName;
            }

            SetAside(MainPath, FileName, mainProblem);
        }

        var backup = Read(BackupPath, out var backupProblem, out _);
        if (backupProblem != null)
        {
            // The next save would otherwise replace it.
            SetAside(BackupPath, FileName + ".bak", backupProblem);
        }

        if (backup != null)
        {
            Load(backup);
            Changed = !blocked;
            log.Line(mainProblem is null
                ? $"saved progress: {FileName} was missing; continuing from {FileName}.bak"
                : $"saved progress: continuing from {FileName}.bak");
        }
        else if (mainProblem != null || backupProblem != null)
        {
            log.Line("saved progress: starting with no saved progress");
        }
    }

    /// <summary>The entries of a usable file; null with a reason when it is not usable, null without one when nothing is there.</summary>
    private static Dictionary<string, int>? Read(string path, out string? problem, out bool notAFile)
    {
        problem = null;
        notAFile = false;
        try
        {
            var bytes = RegularFileReader.Read(path, MaxFileBytes);
            if (bytes is null)
            {
                return null;
            }

            if (bytes.Length > MaxFileBytes)
            {
                problem = $"larger than {MaxFileBytes} bytes";
                return null;
            }

            return ProgressFormat.Parse(bytes, out problem);
        }
        catch (InvalidDataException ex)
        {
            problem = ex.Message;
            notAFile = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + ex.Message;
            notAFile = true;
        }

        return null;
    }

    private void SetAside(string path, string name, string problem)
    {
        var aside = MoveAside(path);
        if (aside is null)
        {
            // Never write over what could not be read: this session plays from memory only.
            blocked = true;
            log.Line($"saved progress: {name} could not be read ({problem}) nor set aside; it is left untouched and nothing will be saved");
            return;
        }

        log.Line($"saved progress: {name} could not be read ({problem}); kept as {Path.GetFileName(aside)}");
    }

    private string? MoveAside(string path)
    {
        var stamp = clock().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; FileEntry.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            FileEntry.Rename(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes what a write stopped half-way left, under today's names and the per-process names of earlier versions.</summary>
    private void RemoveTemporaries()
    {
        FileEntry.TryDelete(TempPath);
        FileEntry.TryDelete(BackupTempPath);
        try
        {
            foreach (var stale in System.IO.Directory.EnumerateFiles(Folder, Path.GetFileName(MainPath) + ".tmp-*"))
            {
                FileEntry.TryDelete(stale);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one that cannot be listed: nothing to remove.
        }
    }

    private void TryWrite()
    {
        if (blocked)
        {
            return;
        }

        buffer.ResetWrittenCount();
        ProgressFormat.Write(Values, buffer);
        if (buffer.WrittenCount > MaxFileBytes)
        {
            retryIn = RetryFrames;
            if (!warnedTooLarge)
            {
                warnedTooLarge = true;
                log.Line($"saved progress: {buffer.WrittenCount} bytes is larger than the {MaxFileBytes} a saved-progress file may hold; not saved, playing on from memory");
            }

            return;
        }

        warnedTooLarge = false;
        try
        {
            System.IO.Directory.CreateDirectory(Folder);
            if (File.Exists(MainPath))
            {
                FileEntry.LinkOrCopy(MainPath, BackupTempPath);
                FileEntry.Rename(BackupTempPath, BackupPath);

                // When a save was cut short after the backup step, the backup is the current file itself,
                // and renaming one of its names over another leaves both names in place.
                File.Delete(BackupTempPath);
            }

            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            FileEntry.Rename(TempPath, MainPath);
            DirectorySync.Flush(Folder);
            Writes++;
            Changed = false;
            if (warned)
            {
                warned = false;
                log.Line($"saved progress: writing to {Folder} works again");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FileEntry.TryDelete(BackupTempPath);
            FileEntry.TryDelete(TempPath);
            retryIn = RetryFrames;
            if (!warned)
            {
                warned = true;
                log.Line($"saved progress: cannot write to {Folder} ({ex.Message}); playing on from memory and trying again");
            }
        }
    }
}
