using System.Text;
using Engawa.Desktop.Storage;

namespace Engawa.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc);
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-store-").FullName;
    private readonly ListLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Main => Path.Combine(dir, FilePreferenceStore.FileName);

    private FilePreferenceStore Open() => new(dir, log, () => Now);

    private static string Good(params (string Key, int Value)[] entries) =>
        "{\"format\": 1, \"entries\": {" + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}}";

    [Fact]
    public void Values_survive_a_restart_and_a_frame_without_changes_writes_nothing()
    {
        var store = Open();
        store.Set("KEY_T1OPEN", 1);
        store.Set("KEY_HAVEITEM3", 0);
        store.EndFrame();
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
        Assert.Contains("\"A\": 1", File.ReadAllText(Main + ".bak"));
        Assert.Contains("\"A\": 2", File.ReadAllText(Main));
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>Bad contents are made inside the test, so that a 50 MB case does not travel with the test list.</summary>
    private static byte[] BadFile(string what)
    {
        var good = Good(("KEY_T1OPEN", 1), ("KEY_SONAE", 1));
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
        Assert.Empty(store.Entries);
        var aside = Path.Combine(dir, "progress.json.corrupt-20261223T010203Z");
        Assert.True(File.Exists(aside), what);
        Assert.Equal(content.Length, new FileInfo(aside).Length);
        Assert.Contains(log.Lines, l => l.Contains("could not be read") && l.Contains("progress.json.corrupt-20261223T010203Z"));
        Assert.Contains(log.Lines, l => l.Contains("starting with no saved progress"));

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
        store.EndFrame();
        Assert.True(File.Exists(Main));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_on_from_memory_warns_once_and_retries()
    {
        var blocker = Path.Combine(dir, "occupied");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var folder = Path.Combine(blocker, "engawa");
        var store = new FilePreferenceStore(folder, log);
        store.Set("KEY_T1OPEN", 1);
        for (var i = 0; i < 3 * FilePreferenceStore.RetryFrames; i++)
        {
            store.EndFrame();
        }

        Assert.Equal(1, store.Get("KEY_T1OPEN", 0));
        Assert.Equal(0, store.Writes);
        Assert.Single(log.Lines, l => l.Contains("cannot write"));

        File.Delete(blocker);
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
        store.Flush();
        Assert.Equal(1, Open().Get("A", 0));
    }
}
