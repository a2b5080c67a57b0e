/*
 * Opens a FilePreferenceStore on a data folder where progress.json is a link, or where a folder
 * sits at a name the store writes, and checks what is moved aside and what is saved. Each test
 * prepares the disk, opens the store through Open, saves by Set and EndFrame, and opens a second
 * store to read the result from disk. The clock is fixed, so the names of things set aside are
 * known beforehand.
 */
using Engawa.Desktop.Storage;

namespace Engawa.Tests.Storage;

/// <summary>
/// A progress.json that is a link is the player's own choice only when the link
/// and the file it points to are both the player's: then it is followed and the
/// file replaced in place; otherwise the link is set aside and its target left
/// as it was. Names the store uses that something else took are set aside too.
/// </summary>
public sealed class ProgressLinkTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 1, 2, 3, DateTimeKind.Utc);
    private readonly string root = Directory.CreateTempSubdirectory("engawa-links-").FullName;
    private readonly ListLog log = new();

    public ProgressLinkTests()
    {
        Data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        Elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data { get; }

    private string Elsewhere { get; }

    private string Main => Path.Combine(Data, FilePreferenceStore.FileName);

    private FilePreferenceStore Open() => new(Data, log, () => Now);

    private static string Good(int t1) => "{\"format\": 1, \"entries\": {\"KEY_T1OPEN\": " + t1 + "}}";

    [SkippableTheory]
    [InlineData("the link belongs to another account")]
    [InlineData("the file it points to belongs to another account")]
    public void A_link_that_is_not_all_the_players_is_set_aside_and_its_target_left_alone(string whose)
    {
        // Needs the right to give files to another account; where that is lacking, the reason is
        // shown as the skip message.
        Skip.If(OtherAccount.Unavailable() != null, OtherAccount.Unavailable());
        var target = Path.Combine(Elsewhere, "progress.json");
        // The three possible sources hold different values: 1 in the target, 0 in the backup, 9 as
        // the default. Reading 0 below proves that the link was not followed and that the backup
        // was used.
        File.WriteAllText(target, Good(1));
        File.SetLastWriteTimeUtc(target, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var victim = new Planted.Victim(target, File.ReadAllBytes(target), File.GetLastWriteTimeUtc(target));
        File.WriteAllText(Main + ".bak", Good(0));
        Planted.Link(Main, target);
        // Only one of the two changes hands, so each case shows that a single foreign owner is
        // enough.
        OtherAccount.Give(whose.StartsWith("the link", StringComparison.Ordinal) ? Main : target);

        var store = Open();
        Assert.Equal(0, store.Get("KEY_T1OPEN", 9));
        store.Set("KEY_T2OPEN", 1);
        store.EndFrame();

        victim.AssertUntouched(whose);
        // The link itself was renamed and still points to its target, while progress.json is now a
        // file of its own.
        Assert.Equal(target, new FileInfo(Main + ".corrupt-20261223T010203Z").LinkTarget);
        Assert.Null(new FileInfo(Main).LinkTarget);
        Assert.Equal(1, Open().Get("KEY_T2OPEN", 0));
        Assert.Empty(Directory.GetFileSystemEntries(Elsewhere, "*.bak*"));
        Assert.Contains(log.Lines, l => l.Contains("another account", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("progress.json.tmp")]
    [InlineData("progress.json.bak.tmp")]
    [InlineData("progress.json.bak")]
    public void A_folder_at_a_name_the_store_writes_is_moved_aside_and_saving_goes_on(string name)
    {
        // The inner folder keeps the obstacle from being empty, and finding it again later proves
        // that the whole folder was moved with its contents.
        Directory.CreateDirectory(Path.Combine(Data, name, "inside"));
        var store = Open();
        store.Set("KEY_T1OPEN", 1);
        store.EndFrame();
        // A second save is needed for the backup names to matter, since before the first there is
        // no progress.json to keep.
        store.Set("KEY_T1OPEN", 2);
        store.EndFrame();

        Assert.Equal(2, store.Writes);
        Assert.True(Directory.Exists(Path.Combine(Data, name + ".corrupt-20261223T010203Z", "inside")));
        Assert.False(Directory.Exists(Path.Combine(Data, name)));
        Assert.Contains(log.Lines, l => l.Contains(name, StringComparison.Ordinal) && l.Contains("corrupt", StringComparison.Ordinal));
        Assert.Equal(2, Open().Get("KEY_T1OPEN", 0));
    }
}
