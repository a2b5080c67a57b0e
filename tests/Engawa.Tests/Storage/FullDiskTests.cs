/*
 * Plays one game on a small mounted disk through three scripts: a save with room, a save with the
 * disk full, and the retry once room is made. The same host runs all three, so the progress that
 * could not be written stays in the game's memory until the retry. After each change of the disk,
 * both the notice and the files are checked.
 */
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Tests.Storage;

/// <summary>A play on a disk that fills up and is emptied again: the player is told while progress is not saved, and nothing is lost.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("engawa-full-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [SkippableFact]
    public void On_a_full_disk_a_notice_says_progress_is_not_saved_until_it_is_again()
    {
        Skip.If(Tmpfs.Unavailable() != null, Tmpfs.Unavailable());
        // Disposed when the test method ends, before Dispose deletes the folder the disk is
        // mounted in.
        using var disk = Tmpfs.Mount(Path.Combine(root, "disk"), "512k");
        var data = Path.Combine(disk.Path, "data");
        var log = new HostLog(null, null);
        var host = new HeadlessHost(new GameSession(GameAssets.Library, data, "GameScene", log), log);

        // This first state must reach the disk before it fills up, as the backup is checked for it
        // at the end.
        Play(host, "set MoveManager.t1open = 1\nframes 2\nexpect notice \"\"\n");
        var filler = disk.Fill();
        Play(host, $"""
            set MoveManager.t2open = 1
            frames 2
            expect notice "Progress cannot be saved"
            wait 20
            expect notice "Progress cannot be saved"
            expect log "cannot write"
            """);
        // The failed save must leave the earlier file readable and without the new value.
        Assert.DoesNotContain("KEY_T2OPEN\": 1", File.ReadAllText(Path.Combine(data, "progress.json")), StringComparison.Ordinal);

        File.Delete(filler);
        // One frame more than RetryFrames, so that the store's next try falls within the wait.
        Play(host, $"""
            frames {FilePreferenceStore.RetryFrames + 1}
            expect notice "Progress is saved again"
            wait 4
            expect notice ""
            """);
        Assert.Contains("KEY_T2OPEN\": 1", File.ReadAllText(Path.Combine(data, "progress.json")), StringComparison.Ordinal);
        Assert.Contains("\"KEY_T1OPEN\": 1", File.ReadAllText(Path.Combine(data, "progress.json.bak")), StringComparison.Ordinal);
        // No temporary file may remain from the failed tries.
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private static void Play(HeadlessHost host, string script)
    {
        var (code, message) = new ScriptRunner(host, "full-disk.script").Run(new StringReader(script));
        Assert.True(code == 0, message);
    }
}
