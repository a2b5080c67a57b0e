using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engawa.Desktop.Storage;
using Xunit.Abstractions;

namespace Engawa.Tests.Storage;

/// <summary>
/// The real game, as a child process saving as fast as it can, killed at random
/// moments while it writes: every time the saved file is whole, holds a state
/// the game saved, has a backup beside it, and at most one temporary file remains.
/// </summary>
public sealed class KillWhileWritingTests : IDisposable
{
    private const int Kills = 40;
    private const int Keys = 10;
    private const int Saves = 3000;
    private readonly string root = Directory.CreateTempSubdirectory("engawa-kill-").FullName;
    private readonly ITestOutputHelper output;

    public KillWhileWritingTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data => Path.Combine(root, "data");

    private string Main => Path.Combine(Data, FilePreferenceStore.FileName);

    [Fact]
    public void A_kill_at_any_moment_of_a_save_leaves_a_whole_file_and_its_backup()
    {
        var random = new Random(7);
        var midWrite = 0;
        var last = 0;
        for (var round = 1; round <= Kills; round++)
        {
            // Every save of a round writes one value into all keys, so a torn file cannot pass for a whole one.
            var first = round * 10_000;
            using (var child = Start(Script(first), out var stderr))
            {
                var seen = WaitForSaves(child, first + 2);
                Assert.True(seen >= first + 2, $"round {round}: the game never saved twice ({stderr})");
                Thread.Sleep(random.Next(25));
                child.Kill();
                child.WaitForExit();
            }

            var others = Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Where(n => n is not ("progress.json" or "progress.json.bak" or "engawa.log")).ToArray();
            Assert.True(others.Length <= 1, $"round {round}: left {string.Join(", ", others)}");
            Assert.All(others, n => Assert.EndsWith(".tmp", n));
            midWrite += others.Length;

            var now = WholeState(File.ReadAllBytes(Main), $"round {round}: progress.json");
            var before = WholeState(File.ReadAllBytes(Main + ".bak"), $"round {round}: progress.json.bak");
            Assert.InRange(now, first + 2, first + Saves);
            Assert.InRange(before, last, now);
            last = now;
        }

        // The game itself starts from what the last kill left.
        using (var check = Start($"expect store K0 == {last}\n", out var err))
        {
            check.WaitForExit();
            Assert.True(check.ExitCode == 0, err.ToString());
        }

        output.WriteLine($"{Kills} kills, {midWrite} of them in the middle of a save (a temporary file left)");
    }

    private static string Script(int first)
    {
        var sb = new StringBuilder();
        for (var n = 1; n <= Saves; n++)
        {
            for (var k = 0; k < Keys; k++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"set store K{k} = {first + n}\n");
            }

            sb.Append("frames 1\n");
        }

        return sb.ToString();
    }

    private Process Start(string script, out StringBuilder stderr)
    {
        var file = Path.Combine(root, "play.script");
        File.WriteAllText(file, script);
        return EngawaProcess.Start(root, new[] { "--headless", "--scene", "TitleScene", "--data-dir", Data, "--script", file }, out stderr);
    }

    /// <summary>Polls the saved file until it holds at least <paramref name="least"/>; the value last seen.</summary>
    private int WaitForSaves(Process child, int least)
    {
        var seen = 0;
        var until = DateTime.UtcNow.AddSeconds(30);
        while (seen < least && !child.HasExited && DateTime.UtcNow < until)
        {
            try
            {
                if (ProgressFormat.Parse(File.ReadAllBytes(Main), out _) is { } entries && entries.TryGetValue("K0", out var v))
                {
                    seen = v;
                }
            }
            catch (IOException)
            {
                // Not written yet.
            }

            Thread.Sleep(1);
        }

        return seen;
    }

    /// <summary>The one value every key holds; fails when the file is not whole.</summary>
    private static int WholeState(byte[] bytes, string what)
    {
        var entries = ProgressFormat.Parse(bytes, out var problem);
        Assert.True(entries != null, $"{what}: {problem}");
        Assert.Equal(Keys, entries.Count);
        var values = entries.Values.Distinct().ToArray();
        Assert.True(values.Length == 1, $"{what} mixes saves: {string.Join(", ", values)}");
        return values[0];
    }
}
