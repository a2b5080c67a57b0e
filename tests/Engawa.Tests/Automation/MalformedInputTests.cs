/*
 * Feeds faulty input in by two routes. Script lines run in this process through ScriptPlayer,
 * which returns the code and message; command lines and snapshots run the built program through
 * EngawaProcess, where the real exit code and standard error are seen. The files, data and logs of
 * the child runs go into dir, which Dispose deletes with all it holds.
 */
using System.Text;

namespace Engawa.Tests.Automation;

/// <summary>
/// Whatever a script line or the command line gets wrong ends the run with exit
/// code 2 and one line that names it, never a stack trace and never success.
/// </summary>
public sealed class MalformedInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the files of another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-input-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The cases cover overflow, negative values, indexes and values out of range, missing quotes,
    /// and an Arabic-Indic digit, which char.IsDigit accepts but the script language must refuse.
    /// The two upper limits are the same span of time: 3600 seconds at 60 frames a second are
    /// 216000 frames.
    /// </summary>
    [Theory]
    [InlineData("wait 1e20", "not a duration in seconds from 0 to 3600: '1e20'")]
    [InlineData("wait 79228162514264337593543950335", "not a duration in seconds from 0 to 3600: '79228162514264337593543950335'")]
    [InlineData("wait -0.5", "not a duration in seconds from 0 to 3600: '-0.5'")]
    [InlineData("frames -5", "not a frame count from 0 to 216000: '-5'")]
    [InlineData("frames 99999999999", "not a frame count from 0 to 216000: '99999999999'")]
    [InlineData("frames ٣", "not a frame count from 0 to 216000: '٣'")]
    [InlineData("expect MoveManager.Denki_Go[99999999999] == 1", "index 99999999999 is outside 0..4")]
    [InlineData("expect MoveManager.Denki_Go[٣] == 1", "not Object.member or Object.member[i]: 'MoveManager.Denki_Go[٣]'")]
    [InlineData("set MoveManager.Denki_Go[-1] = 1", "not Object.member or Object.member[i]")]
    [InlineData("expect log hello", "expect log takes a text in double quotes, not 'hello'")]
    [InlineData("set MoveManager.t1open = ٣", "not an integer: '٣'")]
    [InlineData("tap 1e40 0", "not a number: '1e40'")]
    [InlineData("set ItemManager.Coin_In[0] = 7", "ItemManager.Coin_In[0]: 7 is outside 0..3")]
    [InlineData("set ItemManager.Coin_In2[2] = -1", "ItemManager.Coin_In2[2]: -1 is outside 0..3")]
    public void A_malformed_line_exits_2_naming_the_line(string line, string message)
    {
        var (code, text) = ScriptPlayer.Run("frames 1\n" + line);
        Assert.Equal(2, code);
        Assert.StartsWith("test.script:2: ", text);
        Assert.Contains(message, text);
    }

    /// <summary>
    /// The data is static while the folder belongs to the instance, so paths stand here as names in
    /// braces that the test fills in.
    /// </summary>
    public static TheoryData<string, string[]> CommandLines() => new()
    {
        { "--data-dir needs a non-empty value", new[] { "--headless", "--data-dir", "" } },
        { "--script needs a non-empty value", new[] { "--headless", "--script", "" } },
        { "--dump-state needs a non-empty value", new[] { "--headless", "--dump-state", "" } },
        { "script cannot be read", new[] { "--headless", "--script", "/proc/self/mem" } },
        { "is not well-formed XML", new[] { "--rasterize", "{notsvg}", "{dir}/out.png" } },
        { "larger than", new[] { "--rasterize", "{huge}", "{dir}/out.png" } },
        { "could not be drawn", new[] { "--rasterize", "{svg}", "/proc/no/such/out.png" } },
    };

    [SkippableTheory]
    [MemberData(nameof(CommandLines))]
    public void A_malformed_command_line_exits_2_with_one_line(string message, string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses /proc for a file that cannot be read");
        File.WriteAllText(Path.Combine(dir, "notsvg.svg"), "hello");
        // Well-formed and only a few bytes long: it is the declared width that has to be refused.
        File.WriteAllText(Path.Combine(dir, "huge.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1e30\" height=\"10\"/>");
        File.WriteAllText(Path.Combine(dir, "ok.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");
        var expanded = args.Select(a => a.Replace("{notsvg}", Path.Combine(dir, "notsvg.svg")).Replace("{huge}", Path.Combine(dir, "huge.svg"))
            .Replace("{svg}", Path.Combine(dir, "ok.svg")).Replace("{dir}", dir)).ToList();
        // Gives headless runs a data folder inside the test's own, but leaves the case that passes
        // an empty --data-dir as it is.
        if (expanded[0] == "--headless" && !expanded.Contains("--data-dir"))
        {
            expanded.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });
        }

        var (code, stderr) = EngawaProcess.Run(dir, expanded.ToArray());
        // Assert.True is used for its message, which shows what the program wrote when the code
        // differs.
        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains(message, stderr);
        // Lines of a .NET stack trace begin with this indent and word.
        Assert.DoesNotContain("   at ", stderr);
        // Usage lines and their indented continuations are not counted, so exactly one line of
        // error must remain.
        Assert.Equal(1, stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => !l.StartsWith("usage:", StringComparison.Ordinal) && !l.StartsWith("       ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Neither folder can be made: /proc takes no new entries, and /proc/version is a file.
    /// </summary>
    [SkippableTheory]
    [InlineData("/proc/no/such/MAE.png")]
    [InlineData("/proc/version/MAE.png")]
    public void A_snapshot_to_a_place_that_cannot_be_written_exits_2_with_one_line(string output)
    {
        // A snapshot is taken from the window, so this case needs a display.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display; the CI runs this under xvfb-run");
        var (code, stderr) = EngawaProcess.Run(dir, "--data-dir", Path.Combine(dir, "data"), "--snapshot", "MAE", output);
        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains("snapshot cannot be written to " + output, stderr);
        Assert.DoesNotContain("   at ", stderr);
    }
}
