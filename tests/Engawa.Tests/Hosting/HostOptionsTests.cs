/*
 * Feeds argument lists to HostOptions.Parse and checks the options returned and the error handed
 * out, which is null when all arguments were understood. Options compare by value, so comparing
 * the whole object also catches a setting that changed without being asked for.
 */
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Hosting;

/// <summary>The command line as the automation contract writes it.</summary>
public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_of_the_contract_is_read_into_its_setting()
    {
        // A lone "-" is taken as the value of --script, and --snapshot takes two values, the view
        // and the place to write to.
        var o = HostOptions.Parse(
            new[] { "--headless", "--data-dir", "/d", "--scene", "GameScene", "--ads", "stand-in", "--lang", "ja", "--verbose", "--script", "-", "--dump-state", "s.json", "--snapshot", "all", "out" },
            out var error);
        Assert.Null(error);
        Assert.Equal(new HostOptions { Headless = true, DataDir = "/d", Scene = "GameScene", AdStandIn = true, Verbose = true, Language = Engawa.Text.Language.Japanese, Script = "-", DumpState = "s.json", SnapshotView = "all", SnapshotOut = "out" }, o);
    }

    [Fact]
    public void Nothing_given_is_the_window_at_the_first_scene_without_advertisements_or_detail_on_the_terminal()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Equal(new HostOptions(), o);
        // The comparison above would still hold if a default changed, as both sides would change
        // with it, so these lines pin the defaults themselves.
        Assert.False(o.Headless);
        Assert.False(o.AdStandIn);
        Assert.False(o.Verbose);
        Assert.Null(o.Scene);
    }

    [Theory]
    [InlineData("stand-in", true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void The_advertising_stand_in_is_turned_on_by_name_or_by_on_and_off_again_by_off(string value, bool standIn)
    {
        var o = HostOptions.Parse(new[] { "--ads", value }, out var error);
        Assert.Null(error);
        Assert.Equal(standIn, o.AdStandIn);
    }

    /// <summary>
    /// A null value means that the option is given alone, as for one that is not known.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Title", "Title")]
    [InlineData("--ads", "maybe", "maybe")]
    [InlineData("--lang", "fr", "fr")]
    [InlineData("--frobnicate", null, "--frobnicate")]
    public void A_wrong_argument_is_named_in_the_error_and_the_first_one_wins(string option, string? value, string named)
    {
        var args = new List<string> { "--headless", option };
        if (value != null)
        {
            args.Add(value);
        }

        // A second unknown argument comes last in every row; the error must name the earlier one
        // and not this.
        HostOptions.Parse(args.Append("--also-wrong").ToArray(), out var error);
        Assert.NotNull(error);
        Assert.Contains(named, error);
        Assert.DoesNotContain("--also-wrong", error);
    }

    [Fact]
    public void An_option_without_its_value_at_the_end_is_named()
    {
        // The option is known, but the list ends where its value should be.
        HostOptions.Parse(new[] { "--headless", "--dump-state" }, out var error);
        Assert.Contains("--dump-state", error);
    }
}
