using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engawa.Text;

/// <summary>
/// The texts of one language by key. The file nests mappings for readability
/// (<c>menu: {title: Menu}</c>); a key is the path joined with dots
/// (<c>menu.title</c>). Every value is a non-empty text; a line break in it is a
/// line break where it is shown.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts;

    private StringTable(Language language, string file, Dictionary<string, string> texts, Dictionary<string, int> lines)
    {
        Language = language;
        File = file;
        this.texts = texts;
        Lines = lines;
    }

    public Language Language { get; }

    /// <summary>The file the table was read from.</summary>
    public string File { get; }

    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The line of the file each key is written on, for messages.</summary>
    internal IReadOnlyDictionary<string, int> Lines { get; }

    public int Count => texts.Count;

    public bool Has(string key) => texts.ContainsKey(key);

    /// <summary>The text of a key; the tables were checked at load, so an unknown key is the caller's mistake.</summary>
    public string this[string key] => texts.TryGetValue(key, out var t) ? t : throw new KeyNotFoundException($"{Path.GetFileName(File)} has no text '{key}'");

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    public static StringTable Load(Language language, string file)
    {
        var name = Path.GetFileName(file);
        if (!System.IO.File.Exists(file))
        {
            throw new TextTableException($"{file}: the string table of '{language.Code}' does not exist");
        }

        var stream = new YamlStream();
        try
        {
            using var reader = new StreamReader(file);
            stream.Load(reader);
        }
        catch (YamlException ex)
        {
            throw new TextTableException($"{name}:{ex.Start.Line}: malformed YAML: {ex.Message}");
        }

        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new TextTableException($"{name}:1: a string table holds one mapping");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        Flatten(name, root, "", texts, lines);
        return new StringTable(language, file, texts, lines);
    }

    private static void Flatten(string name, YamlMappingNode map, string prefix, Dictionary<string, string> texts, Dictionary<string, int> lines)
    {
        foreach (var (k, v) in map.Children)
        {
            var line = (int)k.Start.Line;
            if (k is not YamlScalarNode { Value: { Length: > 0 } part } || part.Contains('.') || part.Any(char.IsWhiteSpace))
            {
                throw new TextTableException($"{name}:{line}: a key is a plain word without dots or spaces");
            }

            var key = prefix + part;
            switch (v)
            {
                case YamlMappingNode inner:
                    Flatten(name, inner, key + ".", texts, lines);
                    break;
                case YamlScalarNode { Value: { } text } when text.Trim().Length > 0:
                    if (!texts.TryAdd(key, text.TrimEnd('\n')))
                    {
                        throw new TextTableException($"{name}:{line}: the key '{key}' is given twice");
                    }

                    lines[key] = line;
                    break;
                default:
                    throw new TextTableException($"{name}:{line}: '{key}' has no text (a text, or a mapping of keys)");
            }
        }
    }
}
