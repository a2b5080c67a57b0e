/*
 * Runs the launcher inside the test process with string writers in place of the console, then
 * checks the exit code and the printed text. The expected version is read from the project's
 * properties at test time, so a new version needs no change here.
 */
using System.Xml.Linq;
using Engawa.Desktop;

namespace Engawa.Tests.Hosting;

/// <summary>What the program says of itself: the version set once for the project, and its options in two groups.</summary>
public sealed class HelpAndVersionTests
{
    /// <summary>
    /// Every run through here must also leave standard error empty.
    /// </summary>
    private static (int Code, string Out) Run(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var code = Launcher.Run(args, stdout, stderr);
        Assert.Equal("", stderr.ToString());
        return (code, stdout.ToString());
    }

    [Fact]
    public void The_version_printed_is_the_one_the_project_sets()
    {
        // Single throws unless the file has exactly one Version element.
        var project = XDocument.Load(Path.Combine(GameAssets.RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;
        var (code, text) = Run("--version");
        Assert.Equal((0, $"engawa {project}"), (code, text.TrimEnd()));
    }

    [Fact]
    public void Help_lists_the_options_for_playing_before_those_for_tests_and_tools()
    {
        var (code, help) = Run("--help");
        Assert.Equal(0, code);
        var playing = help.IndexOf("Options for playing:", StringComparison.Ordinal);
        var tools = help.IndexOf("Options for tests and tools:", StringComparison.Ordinal);
        Assert.True(playing >= 0 && tools > playing, help);
        foreach (var option in new[] { "--ads off|stand-in", "--verbose", "--data-dir" })
        {
            // An option that is missing gives -1 and one listed only in the later group gives a
            // position past its heading; both fall outside the range.
            Assert.InRange(help.IndexOf(option, playing, StringComparison.Ordinal), playing, tools);
        }

        foreach (var option in new[] { "--headless", "--script", "--dump-state", "--snapshot" })
        {
            // The two spaces match an option where it begins its own entry, not where another text
            // mentions it.
            Assert.True(help.IndexOf("  " + option, tools, StringComparison.Ordinal) > tools, $"{option} is not among the options for tests and tools");
        }
    }
}
