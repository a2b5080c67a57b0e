/*
 * Exercises the saved-progress store on real files: normal writes, recovery from damaged or odd
 * files, failed writes and size limits. Most tests put files in a temporary folder, open a store
 * on it, change values, call EndFrame to have them written, and then open a second store to see
 * what a restart would read. The folder, the log and a fixed clock are shared through the helpers,
 * so the names of files set aside are known in advance. Messages are matched by fragments of their
 * text, so rewording a log line can break tests here.
 */
using System.Text;
using Engawa.Desktop.Storage;

namespace Engawa.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Fixed so that the suffix of a file set aside is predictable: this moment becomes
    /// 20261223T010203Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own empty folder and
    /// log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-store-").FullName;
    private readonly ListLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Main => Path.Combine(dir, FilePreferenceStore.FileName);

    /// <summary>
    /// Each call builds a new store from what is on disk, which is how the tests stand in for a
    /// restart.
    /// </summary>
    private FilePreferenceStore Open() => new(dir, log, () => Now);

    /// <summary>
    /// Keys are pasted in without escaping, so pass only plain ones. BadFile depends on the exact
    /// spacing produced here.
    /// </summary>
    private static string Good(params (string Key, int Value)[] entries) =>
        "{\"format\": 1, \"entries\": {" + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}}";

    [Fact]
    public void Values_survive_a_restart_and_a_frame_without_changes_writes_nothing()
    {
        var store = Open();
        store.Set("KEY_T1OPEN", 1);
        store.Set("KEY_HAVEITEM3", 0);
        store.EndFrame();
        // Two changed values within one frame cost a single write.
        Assert.Equal(1, store.Writes);

        var stamp = File.GetLastWriteTimeUtc(Main);
        for (var i = 0; i < 10; i++)
        {
            store.Set("KEY_T1OPEN", 1); // the game rewrites every entry every frame
            store.EndFrame();
        }

        Assert.Equal(1, store.Writes);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Main));

        var again = Open();
        Assert.Equal(1, again.Get("KEY_T1OPEN", 0));
        // The differing default proves that the stored 0 was read; a missing key would have
        // returned 5.
        Assert.Equal(0, again.Get("KEY_HAVEITEM3", 5));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_previous_good_file_stays_as_the_backup_and_no_temporary_file_is_left()
    {
        var store = Open();
        store.Set("A", 1);
        store.EndFrame();
        store.Set("A", 2);
        store.EndFrame();
        // The second write moves the first file's contents to the backup, so the backup is one
        // write behind.
        Assert.Contains("\"A\": 1", File.ReadAllText(Main + ".bak"));
        Assert.Contains("\"A\": 2", File.ReadAllText(Main));
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>Bad contents are made inside the test, so that a 50 MB case does not travel with the test list.</summary>
    private static byte[] BadFile(string what)
    {
        var good = Good(("KEY_T1OPEN", 1), ("KEY_SONAE", 1));
        // With a single entry, \": 1}\" occurs once, at the entry's value, because the 1 after
        // format is followed by a comma. The replacements therefore spoil the value and leave the
        // format number intact.
        var one = Good(("KEY_T1OPEN", 1));
        return what switch
        {
            "truncated" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "garbage" => new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x7B, 0x22 },
            "a fraction" => Encoding.UTF8.GetBytes(one.Replace(": 1}", ": 1.5}")),
            "a string" => Encoding.UTF8.GetBytes(one.Replace(": 1}", ": \"1\"}")),
            "true" => Encoding.UTF8.GetBytes(one.Replace(": 1}", ": true}")),
            "out of range" => Encoding.UTF8.GetBytes(one.Replace(": 1}", ": 30000000000}")),
            "another format" => Encoding.UTF8.GetBytes(good.Replace("\"format\": 1", "\"format\": 7")),
            "not an object" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
            "50 MB" => Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"A\": 1, \"pad\": \"" + new string('x', 50 << 20) + "\"}}"),
            _ => throw new ArgumentException(what),
        };
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("a fraction")]
    [InlineData("a string")]
    [InlineData("true")]
    [InlineData("out of range")]
    [InlineData("another format")]
    [InlineData("not an object")]
    [InlineData("50 MB")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_empty(string what)
    {
        var content = BadFile(what);
        File.WriteAllBytes(Main, content);
        var store = Open();
        // One bad value rejects the whole file; no entries are salvaged from it.
        Assert.Empty(store.Entries);
        var aside = Path.Combine(dir, "progress.json.corrupt-20261223T010203Z");
        Assert.True(File.Exists(aside), what);
        Assert.Equal(content.Length, new FileInfo(aside).Length);
        Assert.Contains(log.Lines, l => l.Contains("could not be read") && l.Contains("progress.json.corrupt-20261223T010203Z"));
        Assert.Contains(log.Lines, l => l.Contains("starting with no saved progress"));

        // Setting 0 on an empty store still counts as a change: the later read gives 0, not the
        // default 7. The file set aside must also outlive this write.
        store.Set("KEY_T1OPEN", 0);
        store.EndFrame();
        Assert.True(File.Exists(aside));
        Assert.Equal(0, Open().Get("KEY_T1OPEN", 7));
    }

    [Fact]
    public void An_unreadable_file_falls_back_to_a_good_backup_which_is_saved_again()
    {
        File.WriteAllText(Main, "{ not json");
        File.WriteAllText(Main + ".bak", Good(("KEY_T2OPEN", 1)));
        var store = Open();
        Assert.Equal(1, store.Get("KEY_T2OPEN", 0));
        Assert.Contains(log.Lines, l => l.Contains("continuing from progress.json.bak"));

        store.EndFrame();
        Assert.Equal(1, new FilePreferenceStore(dir, new ListLog()).Get("KEY_T2OPEN", 0));
    }

    [Fact]
    public void A_bad_backup_is_kept_aside_too_rather_than_overwritten()
    {
        // With both files bad, each is renamed under its own name plus the suffix, so neither copy
        // is lost to later writes.
        File.WriteAllText(Main, "{ not json");
        File.WriteAllText(Main + ".bak", "also bad");
        var store = Open();
        Assert.Empty(store.Entries);
        Assert.True(File.Exists(Path.Combine(dir, "progress.json.bak.corrupt-20261223T010203Z")));
    }

    [Fact]
    public void A_missing_file_with_a_backup_beside_it_continues_from_the_backup()
    {
        File.WriteAllText(Main + ".bak", Good(("KEY_OMK", 1)));
        var store = Open();
        Assert.Equal(1, store.Get("KEY_OMK", 0));
        // Nothing was set in this session, yet the frame must write, because the recovered entries
        // exist only in the backup until then.
        store.EndFrame();
        Assert.True(File.Exists(Main));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_on_from_memory_warns_once_and_retries()
    {
        // A plain file where a parent folder is needed makes creating the folder fail for any
        // user; removing write permission would not stop root.
        var blocker = Path.Combine(dir, "occupied");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var folder = Path.Combine(blocker, "engawa");
        var store = new FilePreferenceStore(folder, log);
        store.Set("KEY_T1OPEN", 1);
        // Spans several retry periods, so the single warning asserted below shows that repeated
        // failures are not logged again.
        for (var i = 0; i < 3 * FilePreferenceStore.RetryFrames; i++)
        {
            store.EndFrame();
        }

        Assert.Equal(1, store.Get("KEY_T1OPEN", 0));
        Assert.Equal(0, store.Writes);
        Assert.Single(log.Lines, l => l.Contains("cannot write"));

        File.Delete(blocker);
        // One frame more than the retry period, so a retry falls inside the loop wherever the
        // count stood when the blocker was removed.
        for (var i = 0; i <= FilePreferenceStore.RetryFrames; i++)
        {
            store.EndFrame();
        }

        Assert.Equal(1, store.Writes);
        Assert.Contains(log.Lines, l => l.Contains("works again"));
        Assert.Equal(1, new FilePreferenceStore(folder, new ListLog()).Get("KEY_T1OPEN", 0));
    }

    [Fact]
    public void An_orderly_quit_writes_what_changed_at_once()
    {
        var store = Open();
        store.Set("A", 1);
        // No EndFrame is called, so the value can reach the disk only through Flush.
        store.Flush();
        Assert.Equal(1, Open().Get("A", 0));
    }

    private string Aside => Main + ".corrupt-20261223T010203Z";

    private string Backup => Main + ".bak";

    /// <summary>
    /// Includes folders as well as files, and sorts by ordinal so the expected order does not
    /// depend on the culture.
    /// </summary>
    private string[] FilesInFolder() => Directory.GetFileSystemEntries(dir).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Contents the reader cannot use for reasons other than the JSON grammar.</summary>
    [Theory]
    [InlineData("a key that is not UTF-8", new byte[] { 0x7B, 0x22, 0x66, 0x6F, 0x72, 0x6D, 0x61, 0x74, 0x22, 0x3A, 0x31, 0x2C, 0x22, 0x65, 0x6E, 0x74, 0x72, 0x69, 0x65, 0x73, 0x22, 0x3A, 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D, 0x7D })]
    [InlineData("a lone surrogate", new byte[] { 0x7B, 0x22, 0x66, 0x6F, 0x72, 0x6D, 0x61, 0x74, 0x22, 0x3A, 0x31, 0x2C, 0x22, 0x65, 0x6E, 0x74, 0x72, 0x69, 0x65, 0x73, 0x22, 0x3A, 0x7B, 0x22, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22, 0x3A, 0x31, 0x7D, 0x7D })]
    [InlineData("nothing", new byte[0])]
    public void Any_file_the_reader_cannot_use_is_set_aside_and_the_backup_used(string what, byte[] content)
    {
        File.WriteAllBytes(Main, content);
        File.WriteAllText(Backup, Good(("KEY_T2OPEN", 1)));
        var store = Open();
        Assert.Equal(1, store.Get("KEY_T2OPEN", 0));
        // Compared byte for byte: the unusable file is moved as it was, not rewritten.
        Assert.Equal(content, File.ReadAllBytes(Aside));
        Assert.Contains(log.Lines, l => l.Contains("continuing from progress.json.bak"));
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void A_damaged_backup_beside_a_missing_file_is_set_aside_before_anything_is_written()
    {
        var damaged = new byte[] { 0x7B, 0x22, 0xFF };
        File.WriteAllBytes(Backup, damaged);
        var store = Open();
        Assert.Empty(store.Entries);
        // Two writes are needed: the second turns the first file into the backup, which would
        // destroy the damaged one had it been left in place.
        for (var i = 1; i <= 2; i++)
        {
            store.Set("KEY_T1OPEN", i);
            store.EndFrame();
        }

        Assert.Equal(damaged, File.ReadAllBytes(Backup + ".corrupt-20261223T010203Z"));
        Assert.Contains(log.Lines, l => l.Contains("progress.json.bak could not be read"));
        Assert.Equal(2, Open().Get("KEY_T1OPEN", 0));
    }

    [SkippableFact]
    public void A_fifo_in_place_of_the_file_is_set_aside_without_waiting_for_a_writer()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes as files are a Linux matter here");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Main))
        {
            mkfifo.WaitForExit();
        }

        File.WriteAllText(Backup, Good(("KEY_OMK", 1)));
        // Opening a FIFO for reading normally blocks until a writer appears. Running it as a task
        // turns such a hang into a failure after ten seconds instead of stalling the test run.
        var start = Task.Run(Open);
        Assert.True(start.Wait(TimeSpan.FromSeconds(10)), "opening the store waited on the FIFO");
        Assert.Equal(1, start.Result.Get("KEY_OMK", 0));
        // The FIFO is the only thing set aside; the good backup stays out of it.
        Assert.Equal(new[] { Aside }, Directory.GetFileSystemEntries(dir, "*.corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("a named pipe, not a regular file"));
    }

    [SkippableFact]
    public void A_link_to_an_endless_device_is_set_aside_after_reading_no_more_than_the_limit()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs /dev/zero");
        // A read to the end of this device would never finish, so opening the store returns only
        // if it stops by itself.
        File.CreateSymbolicLink(Main, "/dev/zero");
        File.WriteAllText(Backup, Good(("KEY_OMK", 1)));
        var store = Open();
        Assert.Equal(1, store.Get("KEY_OMK", 0));
        // The link itself was renamed and still points at the device; its contents were not
        // copied.
        Assert.Equal("/dev/zero", new FileInfo(Aside).LinkTarget);
        Assert.Contains(log.Lines, l => l.Contains("a device, not a regular file"));
        store.EndFrame();
        Assert.Equal(1, Open().Get("KEY_OMK", 0));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_and_the_session_is_saved()
    {
        // The inner folder makes the obstacle non-empty, and finding it again below shows that the
        // whole folder was moved, not emptied or deleted.
        Directory.CreateDirectory(Path.Combine(Main, "inside"));
        File.WriteAllText(Backup, Good(("KEY_T3OPEN", 1)));
        var store = Open();
        Assert.Equal(1, store.Get("KEY_T3OPEN", 0));
        Assert.True(Directory.Exists(Path.Combine(Aside, "inside")));
        Assert.Contains(log.Lines, l => l.Contains("a folder, not a regular file"));
        // A folder at the path must be reported for what it is, not taken for an absent file.
        Assert.DoesNotContain(log.Lines, l => l.Contains("missing"));
        store.Set("KEY_T4OPEN", 1);
        store.EndFrame();
        Assert.Equal(1, store.Writes);
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot write"));
        Assert.Equal(1, Open().Get("KEY_T4OPEN", 0));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_at_start_and_writing_leaves_none()
    {
        File.WriteAllText(Main + ".tmp-4242", "{\"format\": 1, \"ent");
        File.WriteAllText(Main + ".tmp", "{\"format\": 1, \"ent");
        // Complete and readable, yet still removed: a leftover temporary file is not used as a
        // source of progress.
        File.WriteAllText(Main + ".bak.tmp", Good(("A", 1)));
        var store = Open();
        // Checked before any write, so opening alone does the cleaning.
        Assert.Equal(Array.Empty<string>(), FilesInFolder());
        for (var i = 1; i <= 3; i++)
        {
            store.Set("A", i);
            store.EndFrame();
        }

        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, FilesInFolder());
        // The writes hold 1, 2 and 3 in turn, so the backup is left with 2.
        Assert.Contains("\"A\": 2", File.ReadAllText(Backup));
    }

    [Fact]
    public void Nothing_larger_than_the_reader_accepts_is_written_and_that_is_said_once()
    {
        var store = Open();
        store.Set("KEY_T1OPEN", 1);
        store.EndFrame();
        // Each key is over 1000 characters, and the loop adds one for each 1000 bytes of the
        // limit, so the keys alone exceed it before quotes and values are counted.
        var key = new string('K', 1000);
        for (var i = 0; i < FilePreferenceStore.MaxFileBytes / 1000; i++)
        {
            store.Set(key + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        }

        for (var i = 0; i < 3 * FilePreferenceStore.RetryFrames; i++)
        {
            store.EndFrame();
        }

        // Only the small first write went through. The refused ones leave that file as it was, so
        // reopening finds its one entry.
        Assert.Equal(1, store.Writes);
        Assert.Single(log.Lines, l => l.Contains("larger than"));
        Assert.True(new FileInfo(Main).Length <= FilePreferenceStore.MaxFileBytes);
        Assert.Single(Open().Entries);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_file_of_exactly_the_limit_is_read_and_one_byte_more_is_not(int over)
    {
        var head = "{\"format\": 1, \"entries\": {\"A\": 1}}";
        // The head is 34 ASCII characters, one byte each, so the file is exactly the limit when
        // over is 0 and one byte longer when it is 1. Trailing spaces are valid JSON, which leaves
        // size as the only difference.
        var padding = new string(' ', (int)FilePreferenceStore.MaxFileBytes - head.Length + over);
        File.WriteAllText(Main, head + padding);
        Assert.Equal(over == 0 ? 1 : 0, Open().Get("A", 0));
    }

    [Fact]
    public void A_byte_order_mark_before_the_file_is_accepted()
    {
        File.WriteAllBytes(Main, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Good(("KEY_OMK", 1)))).ToArray());
        Assert.Equal(1, Open().Get("KEY_OMK", 0));
        // The mark is accepted silently, without a warning or a recovery.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_key_cannot_forge_a_log_line()
    {
        // The doubled backslash puts a JSON escape in the file, so the parsed key contains a real
        // line break. Its value is a string, which makes the store reject the entry and name the
        // key in the log.
        File.WriteAllText(Main, "{\"format\": 1, \"entries\": {\"A\\nsaved progress: all is well\": \"x\"}}");
        Open();
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l));
        // The key is logged with its line break escaped, so it stays within one line.
        Assert.Contains(log.Lines, l => l.Contains("\"A\\nsaved progress: all is well\""));
    }

    [Fact]
    public void Keys_of_any_text_survive_a_write_and_a_read()
    {
        var store = Open();
        string[] keys = { "", "A\nB", "\"quoted\"", "縁側", "tab\there", "\u0001" };
        foreach (var k in keys)
        {
            // The key's length serves as its value: the empty key stores 0, which the default of
            // -1 tells apart from a key that was lost.
            store.Set(k, k.Length);
        }

        store.EndFrame();
        var again = Open();
        Assert.All(keys, k => Assert.Equal(k.Length, again.Get(k, -1)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_linked_file_is_followed_and_its_target_replaced_in_place()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "synced")).FullName;
        var target = Path.Combine(elsewhere, "engawa-progress.json");
        File.WriteAllText(target, Good(("KEY_T1OPEN", 1)));
        // The relative target is resolved from the link's own folder, not from the working
        // directory.
        File.CreateSymbolicLink(Main, Path.Combine("synced", "engawa-progress.json"));

        var store = Open();
        Assert.Equal(1, store.Get("KEY_T1OPEN", 0));
        store.Set("KEY_T2OPEN", 1);
        store.EndFrame();

        // Replacing the file at the link's path would turn it into a regular file; the link has to
        // survive and the new contents land in its target.
        Assert.NotNull(new FileInfo(Main).LinkTarget);
        Assert.Contains("KEY_T2OPEN", File.ReadAllText(target));
        Assert.Contains("KEY_T1OPEN", File.ReadAllText(target + ".bak"));
        Assert.DoesNotContain("KEY_T2OPEN", File.ReadAllText(target + ".bak"));
        // The backup belongs beside the target, so the folder holding the link gains neither a
        // backup nor a temporary file.
        Assert.Equal(new[] { "progress.json", "synced" }, FilesInFolder());
        Assert.Equal(1, Open().Get("KEY_T2OPEN", 0));
    }
}
