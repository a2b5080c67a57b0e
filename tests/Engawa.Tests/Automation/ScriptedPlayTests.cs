using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Automation;

/// <summary>
/// Every scripted play in tests/scripts/SCENE/, each in a fresh data folder,
/// through the headless host, starting at the scene its folder names. A script
/// whose first line is <c># continues OTHER.script</c> runs after that one in
/// the same session; one with <c>#resume </c> lines is also played resumed, those
/// lines run. A line <c># options: --ads stand-in</c> plays it with the command-line
/// options it names; the playthroughs are played both with the advertising stand-in
/// and without, as a player's game runs, and in Japanese.
/// </summary>
public sealed class ScriptedPlayTests
{
    private const string Continues = "# continues ";
    private const string Resume = "#resume ";
    private const string Options = "# options: ";

    public static TheoryData<string, string, string, string> Scripts()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var f in Directory.EnumerateFiles(GameAssets.ScriptsDir, "*.script", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var script = Path.GetRelativePath(GameAssets.ScriptsDir, f).Replace('\\', '/');
            var resumable = File.ReadLines(f).Any(l => l.StartsWith(Resume, StringComparison.Ordinal));
            var playthrough = Path.GetFileName(f).StartsWith("playthrough-", StringComparison.Ordinal);
            var ways = playthrough
                ? new[] { "stand-in", "off" }
                : new[] { OptionsOf(f).AdStandIn ? "stand-in" : "off" };
            foreach (var ads in ways)
            {
                data.Add(script, "as written", ads, "en");
                if (resumable)
                {
                    data.Add(script, "resumed", ads, "en");
                }
            }

            if (playthrough)
            {
                data.Add(script, "as written", "off", "ja");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Play(string script, string play, string ads, string lang)
    {
        var parts = new List<(string Name, string Text)>();
        string? name = script;
        while (name != null)
        {
            name = ContinuedFrom(name, parts);
        }

        if (play == "resumed")
        {
            parts = parts.Select(p => (p.Name, string.Join('\n', p.Text.Split('\n').Select(l => l.StartsWith(Resume, StringComparison.Ordinal) ? l[Resume.Length..] : l)))).ToList();
        }

        var (code, message) = ScriptPlayer.Run(parts, script.Split('/')[0], adsOn: ads == "stand-in", language: Engawa.Text.Language.Of(lang));
        Assert.True(code == 0, message);
    }

    /// <summary>The command-line options the script's <c># options: </c> lines name.</summary>
    private static HostOptions OptionsOf(string file)
    {
        var args = File.ReadLines(file)
            .Where(l => l.StartsWith(Options, StringComparison.Ordinal))
            .SelectMany(l => l[Options.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        var options = HostOptions.Parse(args, out var error);
        return error is null ? options : throw new InvalidDataException($"{file}: {error}");
    }

    /// <summary>Puts the script before those already listed and names the one it continues, if any.</summary>
    private static string? ContinuedFrom(string script, List<(string Name, string Text)> parts)
    {
        var text = File.ReadAllText(Path.Combine(GameAssets.ScriptsDir, script));
        parts.Insert(0, (script, text));
        var first = text.Split('\n', 2)[0].TrimEnd('\r');
        return first.StartsWith(Continues, StringComparison.Ordinal)
            ? script.Split('/')[0] + "/" + first[Continues.Length..].Trim()
            : null;
    }
}
