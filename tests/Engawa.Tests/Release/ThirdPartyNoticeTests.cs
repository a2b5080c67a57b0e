/*
 * Compares the packages that NoticesCommand reads from the desktop project's lock file and the
 * package folder with the rows of the notice file.
 */
using Engawa.Release;

namespace Engawa.Tests.Release;

/// <summary>The notice in the repository names every package the game ships, as the package itself states it.</summary>
public sealed class ThirdPartyNoticeTests
{
    [Fact]
    public void Every_package_the_game_ships_is_named_with_its_version_and_licence()
    {
        // NUGET_PACKAGES set to an empty text counts as not set, and the folder under the user's
        // profile is used.
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } p
            ? p
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var shipped = NoticesCommand.Shipped(Path.Combine(GameAssets.RepositoryRoot, "src", "Engawa.Desktop", "packages.lock.json"), packages);
        var notice = File.ReadAllText(Path.Combine(GameAssets.RepositoryRoot, "THIRD-PARTY-NOTICES.md"));

        // Without a package known to be shipped, an empty list would pass the check below.
        Assert.Contains(shipped, s => s.Id == "YamlDotNet");
        Assert.DoesNotContain(shipped, s => s.Id == "Microsoft.NET.ILLink.Tasks");
        // The whole row must match to the character, so a changed version or licence counts as
        // missing too.
        var missing = shipped.Where(s => !notice.Contains($"| {s.Id} | {s.Version} | {s.Licence} |", StringComparison.Ordinal)).Select(s => $"{s.Id} {s.Version} ({s.Licence})").ToList();
        Assert.True(missing.Count == 0, "THIRD-PARTY-NOTICES.md lacks " + string.Join(", ", missing) + ": write it again with ./release (see CONTRIBUTING.md)");
    }
}
