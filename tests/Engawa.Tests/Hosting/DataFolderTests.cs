/*
 * Runs the game as a child process on a folder below a temporary root and judges it by its exit
 * code, its standard error and what is left on disk. Play starts a copy from a script file and
 * returns once it has ended, while the test of two copies keeps the first one alive by feeding it
 * through standard input. The last test takes the folder's lock inside the test process itself.
 * Tests that depend on Unix modes are skipped off Linux, and the rows that give a folder away are
 * skipped where no other account can be used.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Engawa.Desktop.Storage;
using Engawa.Tests.Storage;

namespace Engawa.Tests.Hosting;

/// <summary>
/// The data folder as the program meets it: one it creates is the player's
/// alone; one that other accounts could tamper with is refused before anything
/// is written; a second copy of the game on the same folder leaves it alone.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the folder of another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("engawa-folder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Only a path: a test that needs the folder beforehand creates it, and the others leave that
    /// to the game.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    private string Main => Path.Combine(Data, "progress.json");

    /// <summary>
    /// The script lies in the root and not in the data folder, because tests compare that folder's
    /// exact contents. The new GUID in its name keeps a second play in the same test from
    /// overwriting the first one's script.
    /// </summary>
    private (int Code, string Stderr) Play(string script, string? data = null)
    {
        var file = Path.Combine(root, $"play-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, script);
        return EngawaProcess.Run(root, "--headless", "--scene", "GameScene", "--data-dir", data ?? Data, "--script", file);
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void Folders_the_game_makes_are_the_players_alone()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "folder modes are a Unix matter");
        // Neither level exists yet, so the game has to make both, and the mode of the parent is
        // checked as well as that of the folder asked for.
        var deep = Path.Combine(root, "new", "deeper");
        var (code, err) = Play("set MoveManager.t1open = 1\nframes 1\n", deep);
        Assert.True(code == 0, err);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(deep));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(deep)!));
        // 0x1FF is octal 0777: the mask keeps the nine permission bits and drops set-user,
        // set-group and sticky.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(deep, "progress.json")) & (UnixFileMode)0x1FF);
    }

    /// <summary>
    /// Each row holds the reason expected in the message, the octal mode and what is given away.
    /// The last row's mode, 0700, is private in itself, so only the owner can be the cause of that
    /// refusal.
    /// </summary>
    [SkippableTheory]
    [SupportedOSPlatform("linux")]
    [InlineData("other accounts can write to it", "0777", null)]
    [InlineData("accounts of its group can write to it", "0770", "group")]
    [InlineData("belongs to another account", "0700", "owner")]
    public void A_folder_others_could_tamper_with_is_refused_with_one_line_and_left_as_it_was(string why, string mode, string? givenAway)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "folder modes are a Unix matter");
        Skip.If(givenAway != null && OtherAccount.Unavailable() != null, OtherAccount.Unavailable());
        Directory.CreateDirectory(Data);
        // The saved value is 1 and the script sets 0, so a run that saved in spite of the refusal
        // would show in the file.
        File.WriteAllText(Main, "{\"format\": 1, \"entries\": {\"KEY_T1OPEN\": 1}}");
        // The mode is set while the folder still belongs to the test, since an ordinary account
        // may not change the mode of a folder it doesn't own.
        File.SetUnixFileMode(Data, (UnixFileMode)Convert.ToInt32(mode, 8));
        if (givenAway == "owner")
        {
            OtherAccount.Give(Data);
        }
        else if (givenAway == "group")
        {
            OtherAccount.GiveGroup(Data);
        }

        var (code, err) = Play("set MoveManager.t1open = 0\nframes 1\n");

        Assert.True(code == 1, $"{why}: exit code {code}: {err}");
        // Empty pieces are dropped, so a final line break doesn't count, but a stack trace or a
        // second message fails here.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Data, line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
        // The exact listing also rules out a lock, log or temporary file made before the refusal.
        Assert.Equal(new[] { "progress.json" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        Assert.Contains("\"KEY_T1OPEN\": 1", File.ReadAllText(Main), StringComparison.Ordinal);
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void A_folder_others_can_write_but_not_take_names_from_is_used()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "folder modes are a Unix matter");
        Directory.CreateDirectory(Data);
        // The leading 1 is the sticky bit: anyone may add entries, but an entry can be renamed or
        // removed only by its owner, the folder's owner or root. Without that bit the same mode is
        // refused in the test above.
        File.SetUnixFileMode(Data, (UnixFileMode)Convert.ToInt32("1777", 8));
        var (code, err) = Play("set MoveManager.t1open = 1\nframes 1\n");
        Assert.True(code == 0, err);
        Assert.Contains("\"KEY_T1OPEN\": 1", File.ReadAllText(Main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_writes_nothing()
    {
        // The script name "-" makes the game read its script from standard input, which stays open
        // so that the first copy goes on running while the second is tried.
        using var first = EngawaProcess.Start(root, new[] { "--headless", "--scene", "GameScene", "--data-dir", Data, "--script", "-" }, out var firstErr, redirectInput: true);
        first.StandardInput.WriteLine("set MoveManager.t1open = 1");
        first.StandardInput.WriteLine("frames 2");
        first.StandardInput.Flush();
        // Once the value is on disk the first copy has opened the folder and saved, so the second
        // one meets a folder in use and the snapshot holds a finished save.
        WaitFor(() => File.Exists(Main) && File.ReadAllText(Main).Contains("\"KEY_T1OPEN\": 1", StringComparison.Ordinal), first, firstErr);
        var before = Snapshot();

        // Both changes must be lost: t1open would overwrite the first copy's value, and t9open is
        // one the first copy doesn't touch.
        var (code, err) = Play("set MoveManager.t1open = 0\nset MoveManager.t9open = 1\nframes 2\n");

        Assert.True(code == 1, $"the second copy ended with {code}: {err}");
        Assert.Contains("already open", err, StringComparison.Ordinal);
        Assert.Contains(Data, err, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());

        // The first copy must still be able to save after the second was turned away; closing its
        // input then ends its script.
        first.StandardInput.WriteLine("set MoveManager.t2open = 1");
        first.StandardInput.WriteLine("frames 2");
        first.StandardInput.Close();
        Assert.True(first.WaitForExit(60_000));
        Assert.True(first.ExitCode == 0, firstErr.ToString());
        // A third run reads the folder once it is free: t1open and t2open come from the first
        // copy, and t9open is still 0 because nothing of the second was kept.
        var (again, againErr) = Play("expect MoveManager.t1open == 1\nexpect MoveManager.t2open == 1\nexpect MoveManager.t9open == 0\n");
        Assert.True(again == 0, againErr);
    }

    [SkippableFact]
    public void The_folder_is_held_while_the_game_runs_and_not_by_a_program_it_started()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the lock is tested where it is a lock on the folder");
        Directory.CreateDirectory(Data);
        var held = DataFolderLock.TryTake(Data);
        Assert.NotNull(held);
        // The lock excludes a second taker even within one process.
        Assert.Null(DataFolderLock.TryTake(Data));

        // A browser the game opened may run on long after the game has ended.
        using var browser = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // The child was started while the lock was held. Had it inherited the lock's handle,
            // the folder would stay locked after this call and the next TryTake would return null.
            held!.Dispose();
            using var next = DataFolderLock.TryTake(Data);
            Assert.NotNull(next);
        }
        finally
        {
            // Ends the child at once rather than leaving it to sleep out its 30 seconds.
            browser.Kill();
        }
    }

    /// <summary>Every entry of the data folder with its contents and time.</summary>
    private string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(Data).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>
    /// Polls every 20 ms for up to 60 seconds and gives up early if the child has ended, reporting
    /// its standard error. The condition is tested before the child's state, so a save made just
    /// before it ended still counts.
    /// </summary>
    private static void WaitFor(Func<bool> done, Process child, System.Text.StringBuilder err)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            Assert.False(child.HasExited || DateTime.UtcNow > until, $"the first copy did not save: {err}");
            Thread.Sleep(20);
        }
    }
}
