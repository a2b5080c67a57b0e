/*
 * Checks where the program keeps its data and state on Linux. The environment and the account's
 * home are passed in as functions, so most cases need no real variables; the last test compares
 * AccountHome with the system's own answer.
 */
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Hosting;

public sealed class DataDirectoriesTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins even without HOME. A null, empty or relative value counts as
    /// not set, so HOME is tried next under the same rule, and then the account's home.
    /// </summary>
    [SkippableTheory]
    [InlineData("/home/ann", null, "/home/ann/.local/share/engawa")]
    [InlineData("/home/ann", "/data", "/data/engawa")]
    [InlineData("/home/ann", "relative/data", "/home/ann/.local/share/engawa")]
    [InlineData("/home/ann", "", "/home/ann/.local/share/engawa")]
    [InlineData(null, null, "/account/home/.local/share/engawa")]
    [InlineData("", null, "/account/home/.local/share/engawa")]
    [InlineData("relative/home", null, "/account/home/.local/share/engawa")]
    [InlineData(null, "/data", "/data/engawa")]
    public void The_data_folder_follows_the_base_directory_rules(string? home, string? dataHome, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the base-directory rules are those of Linux");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome };
        Assert.Equal(expected, DataDirectories.Data(k => env.GetValueOrDefault(k), () => "/account/home"));
    }

    [SkippableFact]
    public void Without_any_home_there_is_no_folder_rather_than_the_working_folder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the base-directory rules are those of Linux");
        // A relative account home is refused like a relative HOME, so the result is null and not a
        // path under the current folder.
        Assert.Null(DataDirectories.Data(_ => null, () => null));
        Assert.Null(DataDirectories.State(k => k == "HOME" ? "relative" : null, () => "also/relative"));
        Assert.Equal("/state/engawa", DataDirectories.State(k => k == "XDG_STATE_HOME" ? "/state" : null, () => null));
    }

    [SkippableFact]
    public void The_account_home_comes_from_the_system_account_database()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/getent"), "read from the C library on Linux, checked against getent");
        using var getent = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", "-c \"getent passwd $(id -u) | cut -d: -f6\"") { RedirectStandardOutput = true })!;
        // The sixth field of a passwd line is the home directory. Empty output means there is
        // none, for which Find must return null.
        var expected = getent.StandardOutput.ReadToEnd().Trim();
        Assert.Equal(expected.Length > 0 ? expected : null, AccountHome.Find());
    }
}
