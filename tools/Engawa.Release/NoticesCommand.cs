using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Engawa.Release;

/// <summary>
/// Writes the third-party notice from what the packages say of themselves: every package
/// the game's lock file takes (leaving out those only the build uses), its licence as its
/// package states it, the licence texts, and the notices the packages carry, and the .NET
/// runtime a self-contained build ships.
/// </summary>
public static class NoticesCommand
{
    public sealed record Package(string Id, string Version, string Licence, string? Copyright, string Authors, string? Project, string Folder);

    /// <summary>Every package of the lock file that goes into the game, by name.</summary>
    public static IReadOnlyList<Package> Shipped(string lockFile, string packagesFolder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(lockFile));
        var found = new SortedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var target in doc.RootElement.GetProperty("dependencies").EnumerateObject())
        {
            foreach (var p in target.Value.EnumerateObject())
            {
                if (p.Value.GetProperty("type").GetString() != "Project")
                {
                    found[p.Name] = p.Value.GetProperty("resolved").GetString()!;
                }
            }
        }

        return found.Select(p => Read(p.Key, p.Value, packagesFolder)).Where(p => p != null).Select(p => p!).ToList();
    }

    /// <param name="runtimePacks">The folders of the .NET runtime packs the release built with (packages/NAME/VERSION).</param>
    public static int Run(string lockFile, string packagesFolder, IReadOnlyList<string> runtimePacks, string output)
    {
        var packages = Shipped(lockFile, packagesFolder);
        var text = new StringBuilder();
        text.Append("# Third-party notices\n\n");
        text.Append("Engawa is built with these packages, each under the licence its package states (read from the\n");
        text.Append("packages themselves by `tools/Engawa.Release`). The licence texts and the notices the packages\n");
        text.Append("carry for what they contain follow the table.\n\n");
        text.Append("| package | version | licence | copyright | project |\n|---|---|---|---|---|\n");
        var runtimes = runtimePacks.Select(f => Path.GetFullPath(f).TrimEnd('/'))
            .Select(f => Read(Path.GetFileName(Path.GetDirectoryName(f)!), Path.GetFileName(f), Path.GetDirectoryName(Path.GetDirectoryName(f)!)!)!)
            .ToList();
        var all = packages.Concat(runtimes.OrderBy(p => p.Id, StringComparer.Ordinal)).ToList();
        foreach (var p in all)
        {
            text.Append($"| {p.Id} | {p.Version} | {p.Licence} | {p.Copyright ?? $"not stated (authors: {p.Authors})"} | {p.Project ?? ""} |\n");
        }

        if (runtimes.Count > 0)
        {
            text.Append("\nEach release archive carries the .NET runtime of its system (the runtime packages above), so the game needs no .NET installed.\n");
        }

        text.Append("\n## Licence texts\n");
        // A package's own licence file where it has one; else the text of the licence it names.
        foreach (var group in all.GroupBy(p => LicenceFile(p) is { } f ? TextOf(f) : p.Licence).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var names = string.Join(", ", group.Select(p => p.Id));
            var own = LicenceFile(group.First()) != null;
            text.Append($"\n### {group.First().Licence}: {names}\n\n");
            if (!own)
            {
                foreach (var holder in group.Select(p => p.Copyright ?? $"Copyright (c) {p.Authors}").Distinct())
                {
                    text.Append(holder).Append('\n');
                }

                text.Append('\n');
            }

            text.Append("```text\n").Append(own ? group.Key : StandardText(group.Key)).Append("\n```\n");
        }

        text.Append("\n## Notices the packages carry\n");
        foreach (var group in all.Select(p => (p, File: NoticeFile(p))).Where(x => x.File != null)
            .GroupBy(x => TextOf(x.File!)).OrderBy(g => g.First().p.Id, StringComparer.Ordinal))
        {
            text.Append($"\n### {string.Join(", ", group.Select(x => x.p.Id))}\n\n```text\n").Append(group.Key).Append("\n```\n");
        }

        File.WriteAllText(output, text.ToString());
        Console.WriteLine($"{output}: {all.Count} packages");
        return 0;
    }

    /// <summary>
    /// The package as its nuspec describes it; null for one only the build uses: a development
    /// dependency, or one with neither assemblies (lib/) nor native libraries (runtimes/) to ship.
    /// </summary>
    private static Package? Read(string id, string version, string packagesFolder)
    {
        var folder = Path.Combine(packagesFolder, id.ToLowerInvariant(), version);
        var nuspec = Directory.GetFiles(folder, "*.nuspec").Single();
        var metadata = XDocument.Load(nuspec).Root!.Elements().Single(e => e.Name.LocalName == "metadata");
        string? Value(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        if (Value("developmentDependency") == "true" || !(Directory.Exists(Path.Combine(folder, "lib")) || Directory.Exists(Path.Combine(folder, "runtimes"))))
        {
            return null;
        }

        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license")
            ?? throw new InvalidDataException($"{nuspec} states no licence");
        return new Package(Value("id") ?? id, version, licence.Value.Trim(), Value("copyright"), Value("authors") ?? id, Value("projectUrl"), folder);
    }

    private static string? LicenceFile(Package p) => FileNamed(p, "LICENSE.txt", "LICENSE.TXT", "LICENSE", "LICENSE.md");

    private static string? NoticeFile(Package p) => FileNamed(p, "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT");

    private static string? FileNamed(Package p, params string[] names) =>
        names.Select(n => Path.Combine(p.Folder, n)).FirstOrDefault(File.Exists);

    /// <summary>The text with its line ends made plain: the same licence written on Windows is the same licence.</summary>
    private static string TextOf(string file) => File.ReadAllText(file).ReplaceLineEndings("\n").Trim();

    private static string StandardText(string expression)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Licences", expression + ".txt");
        return File.Exists(file) ? TextOf(file) : throw new InvalidDataException($"no text of the licence {expression} beside the tool (add Licences/{expression}.txt)");
    }
}
