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
/// plays on from memory. A <c>progress.json</c> that is a link is followed when
/// the link and the file it points to are the player's own: that file is read,
/// backed up and replaced beside itself. Any other link is set aside unread.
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
    private readonly Notices? notices;
    private readonly Func<DateTime> clock;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private bool warned;
    private bool warnedTooLarge;
    private int retryIn;
    private bool blocked;

    /// <param name="notices">Where the player is told, for as long as it lasts, that progress cannot be saved.</param>
    public FilePreferenceStore(string directory, ILog log, Func<DateTime>? utcNow = null, Notices? notices = null)
    {
        Directory = directory;
        this.log = log;
        this.notices = notices;
        clock = utcNow ?? (() => DateTime.UtcNow);
        MainPath = PathName;
        LoadAtStart();

        // A store started again (a restart) says afresh whether it can save.
        if (blocked)
        {
            notices?.Keep(NoticeTexts.ProgressNotSaved);
        }
        else
        {
            notices?.Clear(NoticeTexts.ProgressNotSaved);
        }
    }

    /// <summary>The data folder.</summary>
    public string Directory { get; }

    /// <summary>The name of the saved progress in the data folder.</summary>
    public string PathName => Path.Combine(Directory, FileName);

    /// <summary>The file actually read and replaced: <see cref="PathName"/>, or the file it links to.</summary>
    public string MainPath { get; private set; }

    public string BackupPath => MainPath + ".bak";

    private string Folder => Path.GetDirectoryName(MainPath)!;

    private string MainName => Path.GetFileName(MainPath);

    /// <summary>How many times the file was written (for tests and benchmarks).</summary>
    public int Writes { get; private set; }

    /// <summary>True while what changed cannot be saved: the last write failed, or the file could not be set aside.</summary>
    public bool CannotSave => warned || warnedTooLarge || blocked;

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
        GameFiles.Sweep(Directory, n => GameFiles.IsTemporaryOf(n, FileName), clock(), line => log.Line("saved progress: " + line));
        FollowTheLink();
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

    /// <summary>
    /// A link the player made (theirs, to a file of theirs in a folder closed to others) is
    /// followed; any other link is set aside without reading or touching what it points to.
    /// </summary>
    private void FollowTheLink()
    {
        EntryStatus? link;
        try
        {
            link = EntryStatus.Of(PathName);
        }
        catch (IOException)
        {
            return; // reading fails too, and says why
        }

        if (link is not { Kind: EntryKind.Link })
        {
            return;
        }

        string? target = null;
        string? problem;
        try
        {
            target = new FileInfo(PathName).ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            var status = target is null ? null : EntryStatus.Of(target);
            problem = !link.Value.IsOurs ? "a link that belongs to another account"
                : target is null ? "a link that leads nowhere"
                : status is { Kind: EntryKind.File, IsOurs: false } ? $"a link to {target}, a file of another account"
                : GameFolder.Problem(Path.GetDirectoryName(target)!) is { } folder ? $"a link into {Path.GetDirectoryName(target)}, which {folder}"
                : null;
        }
        catch (IOException)
        {
            problem = null; // a loop of links: reading it fails, and the link itself is set aside
        }

        if (problem is null)
        {
            MainPath = target ?? PathName;
            if (MainPath != PathName)
            {
                GameFiles.Sweep(Folder, n => GameFiles.IsTemporaryOf(n, MainName), clock(), line => log.Line("saved progress: " + line));
            }

            return;
        }

        var aside = GameFiles.SetAside(Directory, FileName, clock());
        if (aside is null)
        {
            blocked = true;
            log.Line($"saved progress: {FileName} is {problem}; it cannot be set aside, so nothing will be saved");
            return;
        }

        log.Line($"saved progress: {FileName} is {problem}; the link is kept as {aside} and what it points to is left as it is");
    }

    /// <summary>The entries of a usable file; null with a reason when it is not usable, null without one when nothing is there.</summary>
    private static Dictionary<string, int>? Read(string path, out string? problem, out bool notAFile)
    {
        problem = null;
        notAFile = false;
        try
        {
            var bytes = RegularFileReader.Read(path, MaxFileBytes, followLink: false);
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
        var aside = GameFiles.SetAside(Path.GetDirectoryName(path)!, Path.GetFileName(path), clock());
        if (aside is null)
        {
            // Never write over what could not be read: this session plays from memory only.
            blocked = true;
            log.Line($"saved progress: {name} could not be read ({problem}) nor set aside; it is left untouched and nothing will be saved");
            return;
        }

        log.Line($"saved progress: {name} could not be read ({problem}); kept as {aside}");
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
                notices?.Keep(NoticeTexts.ProgressNotSaved);
                log.Line($"saved progress: {buffer.WrittenCount} bytes is larger than the {MaxFileBytes} a saved-progress file may hold; not saved, playing on from memory");
            }

            return;
        }

        try
        {
            if (MainPath == PathName)
            {
                GameFolder.Open(Directory);
            }

            if (EntryStatus.Of(MainPath) is { Kind: EntryKind.File })
            {
                GameFiles.SecondName(Folder, MainName, MainName + ".bak", () => RegularFileReader.Read(MainPath, MaxFileBytes, followLink: false) ?? Array.Empty<byte>());
            }

            GameFiles.Replace(Folder, MainName, buffer.WrittenMemory, durable: true);
            Writes++;
            Changed = false;
            if (warned || warnedTooLarge)
            {
                warned = warnedTooLarge = false;
                log.Line($"saved progress: writing to {Folder} works again");
                notices?.Clear(NoticeTexts.ProgressNotSaved);
                notices?.Post(NoticeTexts.ProgressSavedAgain);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            retryIn = RetryFrames;
            if (!warned)
            {
                warned = true;
                notices?.Keep(NoticeTexts.ProgressNotSaved);
                log.Line($"saved progress: cannot write to {Folder} ({ex.Message}); playing on from memory and trying again");
            }
        }
    }
}
