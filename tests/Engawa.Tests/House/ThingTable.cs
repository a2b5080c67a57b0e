using Engawa.Frame;
using YamlDotNet.RepresentationModel;

namespace Engawa.Tests.House;

/// <summary>
/// The table of things the house shows in more than one view
/// (<c>assets/scenes/GameScene/things.yaml</c>): per thing the views showing it,
/// and per state the script lines that bring it about from a new game and the
/// element each view shows it with.
/// </summary>
public sealed record ThingTable(IReadOnlyList<Thing> Things)
{
    public static string File => Path.Combine(AssetPaths.Find(), "scenes", "GameScene", "things.yaml");

    public static ThingTable Read() => Parse(System.IO.File.ReadAllText(File));

    public static ThingTable Parse(string yaml)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        if (Text(root, "format") != "1")
        {
            throw new InvalidDataException("things.yaml: format: 1 expected");
        }

        var things = ((YamlSequenceNode)root["things"]).Children.Cast<YamlMappingNode>().Select(ReadThing).ToList();
        return new ThingTable(things);
    }

    private static Thing ReadThing(YamlMappingNode n)
    {
        var name = Text(n, "thing");
        var views = Strings(n["views"]);
        var states = ((YamlSequenceNode)n["states"]).Children.Cast<YamlMappingNode>().Select(s => new ThingState(
            Text(s, "state"),
            s.Children.TryGetValue(new YamlScalarNode("from"), out var from) ? Strings(from) : new List<string>(),
            Strings(s["play"]),
            Pairs(s, "shows"),
            Pairs(s, "unseen"))).ToList();
        return new Thing(name, views, states, $"{System.IO.Path.GetFileName(File)}:{n.Start.Line}");
    }

    private static string Text(YamlMappingNode n, string key) =>
        n.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value ?? "" : throw new InvalidDataException($"things.yaml:{n.Start.Line}: '{key}' missing");

    private static List<string> Strings(YamlNode n) => ((YamlSequenceNode)n).Children.Select(c => ((YamlScalarNode)c).Value!).ToList();

    private static Dictionary<string, string> Pairs(YamlMappingNode n, string key) =>
        n.Children.TryGetValue(new YamlScalarNode(key), out var v)
            ? ((YamlMappingNode)v).Children.ToDictionary(kv => ((YamlScalarNode)kv.Key).Value!, kv => ((YamlScalarNode)kv.Value).Value!, StringComparer.Ordinal)
            : new Dictionary<string, string>(StringComparer.Ordinal);
}

/// <param name="Source">Where the thing is written, for messages.</param>
public sealed record Thing(string Name, IReadOnlyList<string> Views, IReadOnlyList<ThingState> States, string Source)
{
    public override string ToString() => Name;
}

/// <param name="From">Script lines played from a new game before the views are first drawn: the state before.</param>
/// <param name="Play">Script lines that then bring the state about.</param>
/// <param name="Shows">Per view, the name of the element under its panel that shows the state.</param>
/// <param name="Unseen">Per view that cannot be seen in the state, why.</param>
public sealed record ThingState(string Name, IReadOnlyList<string> From, IReadOnlyList<string> Play, IReadOnlyDictionary<string, string> Shows, IReadOnlyDictionary<string, string> Unseen)
{
    public override string ToString() => Name;
}
