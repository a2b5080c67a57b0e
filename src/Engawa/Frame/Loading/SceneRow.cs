using YamlDotNet.RepresentationModel;

namespace Engawa.Frame;

/// <summary>
/// A value written in a scene file for a controller to read as it likes (a view's
/// back step, its tap zones): a single value, a list or a mapping, with the file and
/// line it stands on, so that whoever reads it reports a fault where it was written.
/// </summary>
public sealed class SceneRow
{
    private readonly YamlNode node;

    internal SceneRow(string file, YamlNode node)
    {
        File = file;
        this.node = node;
    }

    public string File { get; }

    public int Line => (int)node.Start.Line;

    public bool IsText => node is YamlScalarNode;

    public bool IsList => node is YamlSequenceNode;

    public bool IsMapping => node is YamlMappingNode;

    /// <summary>The single value; anything else is a fault where it stands.</summary>
    public string Text() => SceneFileParser.Text(File, node);

    /// <summary>The entries of a list; a single value or a mapping reads as a list of one.</summary>
    public IReadOnlyList<SceneRow> Items() =>
        node is YamlSequenceNode seq ? seq.Children.Select(n => new SceneRow(File, n)).ToArray() : new[] { this };

    /// <summary>The entries of a mapping in the order written, each key one of <paramref name="keys"/>.</summary>
    public IReadOnlyList<(string Key, SceneRow Value)> Entries(params string[] keys)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error("expected a mapping");
        }

        var entries = new List<(string, SceneRow)>();
        foreach (var kv in map.Children)
        {
            var key = SceneFileParser.Text(File, kv.Key);
            if (keys.Length > 0 && !keys.Contains(key, StringComparer.Ordinal))
            {
                throw new SceneLoadException(File, (int)kv.Key.Start.Line, $"unknown key '{key}' (one of {string.Join(", ", keys)})");
            }

            entries.Add((key, new SceneRow(File, kv.Value)));
        }

        return entries;
    }

    /// <summary>The value under one key of a mapping, or null.</summary>
    public SceneRow? Entry(string key, params string[] keys) =>
        Entries(keys).Where(e => e.Key == key).Select(e => e.Value).FirstOrDefault();

    /// <summary>A fault of this value, reported at its file and line.</summary>
    public SceneLoadException Error(string message) => new(File, Line, message);

    /// <summary>The value written again on one line, every single value quoted: what a generated scene file copies.</summary>
    public string Flow() => Flow(node);

    public override string ToString() => $"{File}:{Line}";

    private static string Flow(YamlNode n) => n switch
    {
        YamlScalarNode s => "\"" + (s.Value ?? "").Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"",
        YamlSequenceNode seq => "[" + string.Join(", ", seq.Children.Select(Flow)) + "]",
        YamlMappingNode map => "{" + string.Join(", ", map.Children.Select(kv => Flow(kv.Key) + ": " + Flow(kv.Value))) + "}",
        _ => "",
    };
}
