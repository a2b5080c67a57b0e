/*
 * Checks the absence of networking in two ways: by the assemblies that the game and its desktop
 * host reference, and by the system calls of a real run under strace. The first needs no tool; the
 * second is skipped where strace is missing.
 */
using System.Diagnostics;
using System.Reflection;

namespace Engawa.Tests.Ads;

/// <summary>The advertising stand-in, and the game around it, never touch the network.</summary>
public sealed class NoNetworkTests
{
    [Fact]
    public void Neither_the_game_nor_its_host_references_a_network_library()
    {
        // Looks at the direct references of these two assemblies. Each is kept as a "from -> to"
        // text, so a failure names the culprit; the prefix covers System.Net itself and names such
        // as System.Net.Http.
        var network = new[] { typeof(EngawaGame).Assembly, typeof(Engawa.Desktop.Launcher).Assembly }
            .SelectMany(a => a.GetReferencedAssemblies().Select(r => $"{a.GetName().Name} -> {r.Name}"))
            .Where(r => r.Contains("-> System.Net", StringComparison.Ordinal))
            .ToList();
        Assert.Empty(network);
    }

    /// <summary>
    /// The real program plays every advertisement path under strace, which records each socket the
    /// process and its threads open: none of the internet families may appear.
    /// </summary>
    [SkippableFact]
    public void A_play_through_every_advertisement_opens_no_internet_socket()
    {
        var strace = new[] { "/usr/bin/strace", "/bin/strace" }.FirstOrDefault(File.Exists);
        Skip.If(strace is null, "strace is not installed here; the CI installs it");
        var dir = Directory.CreateTempSubdirectory("engawa-net-").FullName;
        try
        {
            var script = Path.Combine(dir, "ads.script");
            // Walks through loading, showing, earning the reward and closing, then forces a failed
            // load and a failed show, so the failure paths are traced too.
            File.WriteAllText(script, """
                wait 1.1
                expect log "HandleRewardedAdLoaded event received"
                press MoveManager.AAAAMenu_open
                press MoveManager.AAAAKouryaku_Check
                press MoveManager.AAAAKouryaku_Miru
                expect visible AdScreen.RewardedCard
                wait 5.1
                expect log "HandleRewardedAdRewarded event received for 10 coins"
                press AdScreen.CloseAd
                expect visible AdmobReward.A
                ad fail-load
                ad fail-show
                """);
            var trace = Path.Combine(dir, "trace");
            var start = new ProcessStartInfo(strace!) { RedirectStandardError = true, RedirectStandardOutput = true };
            // -f follows threads and child processes, without which their sockets would go
            // unrecorded. -o sends the trace to its own file, keeping it apart from the game's
            // stderr.
            foreach (var a in new[] { "-f", "-qq", "-e", "trace=socket,connect,sendto", "-o", trace, "dotnet", Path.Combine(AppContext.BaseDirectory, "engawa.dll"),
                "--headless", "--data-dir", Path.Combine(dir, "data"), "--scene", "GameScene", "--ads", "stand-in", "--script", script })
            {
                start.ArgumentList.Add(a);
            }

            // Points the state folder into the temporary one, so the run does not use the
            // developer's own.
            start.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            using var p = Process.Start(start)!;
            // Stderr is drained in the background while stdout is read to its end; reading one
            // after the other could block the game on a full pipe.
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(120_000), "the traced game did not finish");
            Assert.True(p.ExitCode == 0, stderr.Result);

            var calls = File.ReadAllLines(trace);
            // An empty trace would pass the next check without proving anything, so at least one
            // recorded line is required.
            Assert.Contains(calls, _ => true);
            // AF_INET also matches AF_INET6 as a substring; local sockets such as AF_UNIX are
            // allowed.
            var internet = calls.Where(l => l.Contains("AF_INET", StringComparison.Ordinal) || l.Contains("AF_PACKET", StringComparison.Ordinal)).ToList();
            Assert.Empty(internet);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
