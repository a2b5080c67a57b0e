/*
 * Plays short script texts through ScriptPlayer.Run, each in a new session that starts at
 * GameScene with its own temporary folder, and checks what comes back. One theory pins the exit
 * code and message of scripts that must fail, the other the number of frames a passing script
 * runs.
 */
namespace Engawa.Tests.Automation;

/// <summary>How the script language reports its own faults, which every scripted play relies on.</summary>
public sealed class ScriptRunnerTests
{
    [Theory]
    [InlineData("expect MoveManager.t1open == 1", 1, "test.script:1: expected MoveManager.t1open == 1, found 0")]
    [InlineData("\n# comment\nexpect MoveManager.wallNo == \"USIRO\"", 1, "test.script:3: expected MoveManager.wallNo == \"USIRO\", found \"MAE\"")]
    [InlineData("expect visible MoveManager.Sonae_Go", 1, "expected MoveManager.Sonae_Go visible, found it hidden")]
    [InlineData("expect silent\nexpect scene TitleScene", 1, "expected scene TitleScene, found GameScene")]
    [InlineData("expect log \"never written\"", 1, "expected a log line containing \"never written\"")]
    [InlineData("jump 3", 2, "unknown command 'jump'")]
    [InlineData("expect Nobody.t1open == 1", 2, "unknown object 'Nobody'")]
    [InlineData("expect MoveManager.t99open == 1", 2, "unknown member 'MoveManager.t99open'")]
    [InlineData("expect MoveManager.Denki_Go[5] == 1", 2, "index 5 is outside 0..4")]
    [InlineData("press MoveManager.NoSuchHandler", 2, "unknown handler 'MoveManager.NoSuchHandler'")]
    [InlineData("wait soon", 2, "not a duration")]
    [InlineData("goto mae", 2, "unknown view 'mae'")]
    [InlineData("key Q", 2, "unknown key 'Q'")]
    [InlineData("keydown Shift", 2, "unknown key 'Shift'")]
    [InlineData("key Ctrl+Q\npress MoveManager.PushButtonBack", 1, "test.script:2: the game has quit; only restart")]
    [InlineData("expect notice \"Volume\"", 1, "expected a notice containing \"Volume\", found none")]
    [InlineData("key Equals\nexpect notice \"\"", 1, "expected no notice, found \"Volume\"")]
    [InlineData("snapshot out.png", 2, "snapshot needs the window")]
    [InlineData("expect log \"open", 2, "not closed")]
    public void Failures_name_the_line_what_was_expected_and_what_was_found(string script, int code, string message)
    {
        var (actual, text) = ScriptPlayer.Run(script);
        Assert.Equal(code, actual);
        // Only a part of the message is compared, so a row may leave out the script name and line.
        Assert.Contains(message, text);
    }

    /// <summary>
    /// A wait rounds up to whole frames: 0.26 s × 60 = 15.6 gives 16, and 0.001 s still gives 1.
    /// </summary>
    [Theory]
    [InlineData("wait 0.26", 16)]
    [InlineData("wait 0.25", 15)]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.001", 1)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 7", 7)]
    [InlineData("set MoveManager.t1open = 1\nexpect MoveManager.t1open == 1\ngoto USIRO\ncall MoveManager.AAHidari", 0)]
    [InlineData("keydown Space\nkeyup Space\nkey Return", 3)]
    [InlineData("key Ctrl+Q\nexpect store entries == 120\nrestart\nkey Tab", 1)]
    public void Wait_runs_the_ceiling_of_sixty_frames_a_second_and_set_up_runs_none(string script, int frames)
    {
        // No row expects -1, so a callback that never ran would fail the last assertion.
        long ran = -1;
        var (code, message) = ScriptPlayer.Run(script, after: (before, session) => ran = session.Game.FrameCount - before);
        // Checked before the count, so a script that stopped early shows its own message.
        Assert.True(code == 0, message);
        Assert.Equal(frames, ran);
    }
}
