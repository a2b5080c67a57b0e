/*
 * Parse loads the main YAML file and lets ReadFile add it, and the files it includes, to one
 * SceneDefinition. Elements are read recursively and registered by name across all these files, so
 * a name is unique in the whole scene. Lists meant to go under a named element wait in a pending
 * list and are attached only when the last file has been read, because their parent may stand in a
 * later file. Names of art, sounds, components and handlers are kept with their file and line but
 * not checked here. The small readers at the end turn nodes into values and throw a
 * SceneLoadException with the node's line when the form is wrong; SceneBuilder uses several of
 * them too.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engawa.Frame;

/// <summary>
/// Reads scene files (YAML) into a <see cref="SceneDefinition"/>. A scene file may
/// include others; an included file's elements go under the element its
/// <c>into:</c> names, or under the canvas.
/// </summary>
internal sealed class SceneFileParser
{
    /// <summary>
    /// A file that states another format is refused; one that states none is read as this one.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// The first pass of ReadFile checks keys against this set, and its switches have no default
    /// case. A key added here without a case of its own would be accepted and ignored.
    /// </summary>
    private static readonly HashSet<string> TopKeys = new(StringComparer.Ordinal)
    {
        "format", "scene", "into", "include", "pictures", "arrays", "clips", "keys", "grid", "tables", "elements", "attach",
    };

    private static readonly HashSet<string> ElementKeys = new(StringComparer.Ordinal)
    {
        "name", "at", "size", "shown", "picture", "tint", "fill", "clip", "tap", "blocks", "quiet", "music", "panel", "back", "zones", "faces", "note", "components", "children",
    };

    private readonly string scenesDir;
    /// <summary>
    /// Elements by name over all files of the scene, used to refuse duplicates and to find the
    /// parents of pending lists.
    /// </summary>
    private readonly Dictionary<string, ElementDefinition> named = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only the files on the current include path, not all files read so far, and so detects
    /// cycles.
    /// </summary>
    private readonly HashSet<string> visiting = new(StringComparer.Ordinal);
    /// <summary>
    /// Element lists waiting for a parent, with the place to report if that parent is never found.
    /// </summary>
    private readonly List<(string Into, SourcePlace Place, List<ElementDefinition> Elements)> pending = new();

    private SceneFileParser(string scenesDir) => this.scenesDir = scenesDir;

    public static SceneDefinition Parse(string scenesDir, string relativeFile)
    {
        var parser = new SceneFileParser(scenesDir);
        var root = parser.ReadDocument(relativeFile);
        // The definition needs its name when it is made, so the key is looked up before the real
        // pass. Without it, "rooms/hall.yaml" gives the scene name "hall".
        var scene = new SceneDefinition(Scalar(root, "scene", relativeFile) ?? Path.GetFileNameWithoutExtension(relativeFile), relativeFile);
        // The canvas goes into the same lookup as the named elements before reading starts, so the
        // loop below can find it like any other parent.
        parser.named[""] = scene.Root;
        parser.ReadFile(scene, relativeFile, root, isMain: true);
        // Lists are added in the order they were met, after the children the parent was written
        // with. An unknown parent is reported where the list asked for it.
        foreach (var (into, place, elements) in parser.pending)
        {
            if (!parser.named.TryGetValue(into, out var parent))
            {
                throw new SceneLoadException(place.File, place.Line, $"unknown element '{into}' to include into");
            }

            parent.Children.AddRange(elements);
        }

        return scene;
    }

    private static string? Scalar(YamlMappingNode map, string key, string file)
    {
        foreach (var kv in map.Children)
        {
            // Keys that are not plain values are passed over here; ReadFile refuses them later.
            if (kv.Key is YamlScalarNode k && k.Value == key)
            {
                // A key that is present with a list or mapping is an error, while an absent key
                // gives null.
                return kv.Value is YamlScalarNode v ? v.Value : throw Error(file, kv.Value, $"'{key}' must be a single value");
            }
        }

        return null;
    }

    private static SceneLoadException Error(string file, YamlNode node, string message) =>
        new(file, (int)node.Start.Line, message);

    private YamlMappingNode ReadDocument(string relativeFile)
    {
        var path = Path.Combine(scenesDir, relativeFile);
        if (!File.Exists(path))
        {
            // There is no line to point to in a missing file, so the line is 0.
            throw new SceneLoadException(relativeFile, 0, $"scene file not found '{relativeFile}'");
        }

        var stream = new YamlStream();
        try
        {
            using var reader = new StreamReader(path);
            stream.Load(reader);
        }
        catch (YamlException ex)
        {
            // The parser's own exception becomes a load error, so callers have one exception type
            // to handle for a bad file.
            throw new SceneLoadException(relativeFile, (int)ex.Start.Line, "malformed YAML: " + ex.Message);
        }

        // An empty file has no document and is refused here, as is one with several documents or a
        // list at the top.
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new SceneLoadException(relativeFile, 1, "a scene file holds one mapping");
        }

        return root;
    }

    /// <summary>
    /// Goes over the top keys three times: first to check them and find "into", then to read the
    /// contents, last to follow includes. The order of keys in a file therefore does not decide
    /// where its elements go.
    /// </summary>
    private void ReadFile(SceneDefinition scene, string file, YamlMappingNode root, bool isMain)
    {
        // If a includes b and b includes a, the second visit to a finds it still in the set and
        // stops, where the recursion would otherwise not end.
        if (!visiting.Add(file))
        {
            throw Error(file, root, $"scene file includes itself '{file}'");
        }

        string? into = null;
        YamlNode? intoNode = null;
        foreach (var kv in root.Children)
        {
            var key = KeyOf(file, kv.Key);
            if (!TopKeys.Contains(key))
            {
                throw Error(file, kv.Key, $"unknown key '{key}'");
            }

            switch (key)
            {
                case "format":
                    if (Int(file, kv.Value) != FormatVersion)
                    {
                        throw Error(file, kv.Value, $"unsupported format '{((YamlScalarNode)kv.Value).Value}'");
                    }

                    break;
                case "scene":
                    if (!isMain)
                    {
                        throw Error(file, kv.Key, "only the main scene file names the scene 'scene'");
                    }

                    break;
                case "into":
                    into = Text(file, kv.Value);
                    intoNode = kv.Value;
                    break;
            }
        }

        // The main file is included by nobody, so a parent for its elements would have no meaning.
        if (isMain && into != null)
        {
            throw Error(file, intoNode!, $"the main scene file cannot be included into '{into}'");
        }

        var elements = new List<ElementDefinition>();
        foreach (var kv in root.Children)
        {
            // The cast and the non-null value hold because the first pass put each key through
            // KeyOf.
            var key = ((YamlScalarNode)kv.Key).Value!;
            switch (key)
            {
                case "pictures":
                    foreach (var (name, value) in Pairs(file, kv.Value))
                    {
                        AddUnique(scene.Pictures, file, name, new NamedRef(Text(file, value), Place(file, value)), "picture");
                    }

                    break;
                case "arrays":
                    foreach (var (name, value) in Pairs(file, kv.Value))
                    {
                        // Items keep their own lines, while the array as a whole is placed at its
                        // name.
                        var items = Seq(file, value).Select(n => new NamedRef(Text(file, n), Place(file, n))).ToList();
                        if (!scene.Arrays.TryAdd(((YamlScalarNode)name).Value!, (items, Place(file, name))))
                        {
                            throw Error(file, name, $"duplicate picture array '{((YamlScalarNode)name).Value}'");
                        }
                    }

                    break;
                case "clips":
                    foreach (var (name, value) in Pairs(file, kv.Value))
                    {
                        AddUnique(scene.Clips, file, name, new NamedRef(Text(file, value), Place(file, value)), "clip");
                    }

                    break;
                case "keys":
                    foreach (var (name, value) in Pairs(file, kv.Value))
                    {
                        var keyName = ((YamlScalarNode)name).Value!;
                        var gameKey = GameKeys.Parse(keyName) ?? throw Error(file, name, $"unknown key '{keyName}'");
                        // A key with a list of handlers becomes one entry for each, in the order
                        // written, which is the order they are tried in.
                        foreach (var (obj, method) in Handlers(file, value))
                        {
                            scene.Keys.Add((gameKey, obj, method));
                        }
                    }

                    break;
                case "grid":
                    // The key node is passed as well, so that a second grid is reported at the
                    // word "grid" and not at its first row.
                    ReadGrid(scene, file, kv.Key, kv.Value);
                    break;
                case "tables":
                    foreach (var (name, value) in Pairs(file, kv.Value))
                    {
                        // The table's node is wrapped unread; its contents are left to the code
                        // that uses the table.
                        if (!scene.Tables.TryAdd(((YamlScalarNode)name).Value!, new SceneRow(file, value)))
                        {
                            throw Error(file, name, $"duplicate table '{((YamlScalarNode)name).Value}'");
                        }
                    }

                    break;
                case "elements":
                    foreach (var n in Seq(file, kv.Value))
                    {
                        elements.Add(ReadElement(file, n));
                    }

                    break;
                case "attach":
                    // Elements that go under other elements, each list under the element it names.
                    foreach (var group in Seq(file, kv.Value))
                    {
                        // The parent and the elements are collected before the group is stored, so
                        // "into" may stand after "elements". A group without "into" is refused.
                        string? target = null;
                        var list = new List<ElementDefinition>();
                        foreach (var (k, v) in Pairs(file, group))
                        {
                            switch (KeyOf(file, k))
                            {
                                case "into":
                                    target = Text(file, v);
                                    break;
                                case "elements":
                                    list.AddRange(Seq(file, v).Select(n => ReadElement(file, n)));
                                    break;
                                default:
                                    throw Error(file, k, $"unknown attach key '{KeyOf(file, k)}'");
                            }
                        }

                        pending.Add((target ?? throw Error(file, group, "attach needs 'into'"), Place(file, group), list));
                    }

                    break;
            }
        }

        // Without "into" the elements go straight under the canvas, in file order. With it they
        // wait, since the parent may not have been read yet.
        if (into is null)
        {
            scene.Root.Children.AddRange(elements);
        }
        else
        {
            pending.Add((into, Place(file, intoNode!), elements));
        }

        // Includes come last, so this file's own canvas elements stand before those of the files
        // it includes. A main file with A and B that includes a file with C gives A, B, C.
        foreach (var kv in root.Children)
        {
            if (((YamlScalarNode)kv.Key).Value == "include")
            {
                foreach (var n in Seq(file, kv.Value))
                {
                    var child = NormaliseInclude(file, n);
                    ReadFile(scene, child, ReadDocumentAt(file, n, child), isMain: false);
                }
            }
        }

        // The file leaves the include path once its includes are done, so that only a file still
        // being read counts as including itself.
        visiting.Remove(file);
    }

    private YamlMappingNode ReadDocumentAt(string file, YamlNode node, string child)
    {
        // Checked here so that a missing file is reported at the include line of the file that
        // asked for it; ReadDocument could name only the missing file.
        if (!File.Exists(Path.Combine(scenesDir, child)))
        {
            throw Error(file, node, $"included file not found '{child}'");
        }

        return ReadDocument(child);
    }

    private string NormaliseInclude(string file, YamlNode node)
    {
        // The path is taken from the scenes folder, not from the folder of the including file.
        var rel = Text(file, node);
        if (!AssetPaths.StaysInside(rel))
        {
            throw Error(file, node, $"an include names a file inside the scenes folder '{rel}'");
        }

        // One form of slash makes "rooms\hall.yaml" and "rooms/hall.yaml" the same entry in the
        // cycle check, which compares text.
        return rel.Replace('\\', '/');
    }

    /// <summary>
    /// Reads one element and, through "children", those below it. Checks that involve several keys
    /// wait until the loop is over, because keys may come in any order.
    /// </summary>
    private ElementDefinition ReadElement(string file, YamlNode node)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(file, node, "an element is a mapping");
        }

        var e = new ElementDefinition(Place(file, node));
        foreach (var kv in map.Children)
        {
            var key = KeyOf(file, kv.Key);
            var v = kv.Value;
            switch (key)
            {
                case "name":
                    e.Name = Text(file, v);
                    // The name is taken as soon as it is read and must be free in all files read
                    // so far, not just among its siblings.
                    if (e.Name.Length == 0 || !named.TryAdd(e.Name, e))
                    {
                        throw Error(file, v, $"duplicate or empty element name '{e.Name}'");
                    }

                    break;
                case "at":
                    (e.X, e.Y) = Pair(file, v);
                    break;
                case "size":
                    (e.Width, e.Height) = Pair(file, v);
                    // Zero is allowed and is the default; for a panel it means the size of its
                    // grid cell.
                    if (e.Width < 0 || e.Height < 0)
                    {
                        throw Error(file, v, "a size cannot be negative 'size'");
                    }

                    break;
                case "shown":
                    e.Shown = Bool(file, v);
                    break;
                case "picture":
                    e.Picture = new NamedRef(Text(file, v), Place(file, v));
                    break;
                case "tint":
                    e.Tint = Colour(file, v);
                    break;
                case "fill":
                    e.Fill = Colour(file, v);
                    break;
                case "clip":
                    // A list both turns clipping on and gives its area. A plain true leaves the
                    // area unset, and the builder then uses the element's own size.
                    if (v is YamlSequenceNode)
                    {
                        var c = Seq(file, v);
                        if (c.Count != 4)
                        {
                            throw Error(file, v, "a clip is true, or [x, y, width, height] around the element's centre 'clip'");
                        }

                        e.Clip = true;
                        e.ClipArea = (Number(file, c[0]), Number(file, c[1]), Number(file, c[2]), Number(file, c[3]));
                    }
                    else
                    {
                        e.Clip = Bool(file, v);
                    }

                    break;
                case "blocks":
                    // Or-ed in, because "tap" also sets this flag: "blocks: false" does not undo a
                    // tap, whichever of the two comes first.
                    e.TakesTaps |= Bool(file, v);
                    break;
                case "quiet":
                    e.Quiet = Bool(file, v);
                    break;
                case "tap":
                    e.TakesTaps = true;
                    e.Taps.AddRange(Handlers(file, v));
                    break;
                case "music":
                    e.Music = new NamedRef(Text(file, v), Place(file, v));
                    break;
                case "panel":
                    e.Panel = new NamedRef(Text(file, v), Place(file, v));
                    break;
                case "back":
                    e.Back = new SceneRow(file, v);
                    break;
                case "zones":
                    e.Zones = new SceneRow(file, v);
                    break;
                case "faces":
                    e.Faces = new SceneRow(file, v);
                    break;
                case "note":
                    e.Note = Text(file, v);
                    break;
                case "components":
                    foreach (var c in Seq(file, v))
                    {
                        e.Components.Add(ReadComponent(file, c));
                    }

                    break;
                case "children":
                    foreach (var c in Seq(file, v))
                    {
                        e.Children.Add(ReadElement(file, c));
                    }

                    break;
                default:
                    throw Error(file, kv.Key, $"unknown element key '{key}'");
            }
        }

        // Back, zones and faces are read only for panels. The error points to the first one
        // present, in that order.
        if (e.Panel is null && (e.Back ?? e.Zones ?? e.Faces) is { } row)
        {
            throw row.Error("only a view's panel has a back step and zones, or faces a side");
        }

        // A panel without a name is given one from its view, so the panel of "Hall" is
        // "View.Hall". It takes part in the same duplicate check as written names.
        if (e.Panel is { } panel && e.Name.Length == 0)
        {
            e.Name = "View." + panel.Name;
            if (!named.TryAdd(e.Name, e))
            {
                throw new SceneLoadException(file, panel.Place.Line, $"duplicate panel '{panel.Name}'");
            }
        }

        return e;
    }

    /// <summary>The views' cells: one list of view names per row, the first in column 1.</summary>
    private static void ReadGrid(SceneDefinition scene, string file, YamlNode key, YamlNode value)
    {
        // The definition is shared by all files, so a grid in an included file also counts as the
        // second one.
        if (scene.Grid.Count > 0)
        {
            throw Error(file, key, "a second grid; a scene has one 'grid'");
        }

        var rows = Seq(file, value);
        for (var row = 0; row < rows.Count; row++)
        {
            var names = Seq(file, rows[row]);
            for (var i = 0; i < names.Count; i++)
            {
                var name = new NamedRef(Text(file, names[i]), Place(file, names[i]));
                // The builder stores cells in a dictionary by view name, so a view may have one
                // cell only.
                if (scene.Grid.Any(c => c.View.Name == name.Name))
                {
                    throw Error(file, names[i], $"a view twice in the grid '{name.Name}'");
                }

                // Columns count from 1 and rows from 0. The rows [A, B] and [C] give A (1, 0), B
                // (2, 0) and C (1, 1).
                scene.Grid.Add((name, i + 1, row));
            }
        }
    }

    /// <summary>One binding or a list of them, each written Object.Method.</summary>
    private static IEnumerable<(NamedRef Object, string Method)> Handlers(string file, YamlNode node)
    {
        // A single value is treated as a list of one. The method is an iterator, so a malformed
        // binding throws only when the caller walks to it.
        foreach (var t in node is YamlSequenceNode ? Seq(file, node) : new[] { node })
        {
            var text = Text(file, t);
            var dot = text.IndexOf('.');
            // Exactly one dot is needed, with text on both sides. "Lamp.Toggle" splits at index 4
            // into "Lamp" and "Toggle"; "Lamp", ".Toggle", "Lamp." and "A.B.C" are refused. An
            // object whose name holds a dot therefore cannot be named in a binding.
            if (dot <= 0 || dot == text.Length - 1 || text.IndexOf('.', dot + 1) >= 0)
            {
                throw Error(file, t, $"a binding is Object.Method '{text}'");
            }

            yield return (new NamedRef(text[..dot], Place(file, t)), text[(dot + 1)..]);
        }
    }

    private ComponentDefinition ReadComponent(string file, YamlNode node)
    {
        // The short form: a bare type name is a component without fields.
        if (node is YamlScalarNode s)
        {
            return new ComponentDefinition(new NamedRef(s.Value ?? "", Place(file, node)));
        }

        if (node is not YamlMappingNode map)
        {
            throw Error(file, node, "a component is a type name or a mapping");
        }

        ComponentDefinition? c = null;
        // Held until the loop ends, since "fields" may be written before "type" and there is no
        // component to put them in yet.
        YamlNode? fields = null;
        foreach (var kv in map.Children)
        {
            var key = KeyOf(file, kv.Key);
            switch (key)
            {
                case "type":
                    c = new ComponentDefinition(new NamedRef(Text(file, kv.Value), Place(file, kv.Value)));
                    break;
                case "fields":
                    fields = kv.Value;
                    break;
                default:
                    throw Error(file, kv.Key, $"unknown component key '{key}'");
            }
        }

        if (c is null)
        {
            throw Error(file, node, "a component needs a 'type'");
        }

        if (fields != null)
        {
            foreach (var (name, value) in Pairs(file, fields))
            {
                var n = ((YamlScalarNode)name).Value!;
                // The value stays a YAML node, because its type is known only when the builder
                // finds the component's member. The place is that of the field's name.
                if (!c.Fields.TryAdd(n, (value, Place(file, name))))
                {
                    throw Error(file, name, $"field given twice '{n}'");
                }
            }
        }

        return c;
    }

    private static void AddUnique(Dictionary<string, NamedRef> map, string file, YamlNode name, NamedRef value, string what)
    {
        var n = ((YamlScalarNode)name).Value!;
        // The maps belong to the whole scene, so the same name in two files is a duplicate;
        // nothing is overwritten.
        if (!map.TryAdd(n, value))
        {
            throw Error(file, name, $"duplicate {what} '{n}'");
        }
    }

    private static SourcePlace Place(string file, YamlNode node) => new(file, (int)node.Start.Line);

    private static string KeyOf(string file, YamlNode key) =>
        key is YamlScalarNode s && s.Value is { } v ? v : throw Error(file, key, "keys are plain names");

    private static IEnumerable<(YamlNode Key, YamlNode Value)> Pairs(string file, YamlNode node)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(file, node, "expected a mapping");
        }

        foreach (var kv in map.Children)
        {
            // Called for its check alone: callers cast the keys they receive to scalars and rely
            // on their having a value. Like other iterators this one runs only when walked, so a
            // wrong node throws at the first step.
            KeyOf(file, kv.Key);
            yield return (kv.Key, kv.Value);
        }
    }

    internal static IReadOnlyList<YamlNode> Seq(string file, YamlNode node) =>
        node is YamlSequenceNode seq ? seq.Children.ToList() : throw Error(file, node, "expected a list");

    internal static string Text(string file, YamlNode node) =>
        node is YamlScalarNode s && s.Value is { } v ? v : throw Error(file, node, "expected a single value");

    internal static float Number(string file, YamlNode node)
    {
        var t = Text(file, node);
        // The invariant culture makes "1.5" read the same on a machine that writes decimals with a
        // comma. The finite check turns away NaN and infinity, which would otherwise parse as
        // floats.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw Error(file, node, $"not a number '{t}'");
    }

    internal static int Int(string file, YamlNode node)
    {
        var t = Text(file, node);
        // Only whole numbers within the range of int pass: "3.0" and "3000000000" are both errors.
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw Error(file, node, $"not an integer '{t}'");
    }

    /// <summary>
    /// Just these four lower-case words are known, so "True" or "on" is an error.
    /// </summary>
    internal static bool Bool(string file, YamlNode node) => Text(file, node) switch
    {
        "true" or "yes" => true,
        "false" or "no" => false,
        var t => throw Error(file, node, $"not true or false '{t}'"),
    };

    private static (float, float) Pair(string file, YamlNode node)
    {
        var items = Seq(file, node);
        return items.Count == 2 ? (Number(file, items[0]), Number(file, items[1])) : throw Error(file, node, "expected [x, y]");
    }

    /// <summary>
    /// Takes two forms and lets anything that fits neither reach the one error at the end,
    /// including a list of the wrong length. List values are used as written; only the hex form is
    /// scaled from bytes to the range 0 to 1.
    /// </summary>
    internal static Tint Colour(string file, YamlNode node)
    {
        if (node is YamlSequenceNode)
        {
            var c = Seq(file, node);
            if (c.Count is 3 or 4)
            {
                return new Tint(Number(file, c[0]), Number(file, c[1]), Number(file, c[2]), c.Count == 4 ? Number(file, c[3]) : 1f);
            }
        }
        else
        {
            var t = Text(file, node);
            // The length counts the "#", so 7 means six digits and 9 means eight. In YAML the
            // value needs quotes, as a bare "#" after a space starts a comment.
            if (t.Length is 7 or 9 && t[0] == '#' && uint.TryParse(t.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            {
                if (t.Length == 7)
                {
                    // Six digits carry no alpha, so they move up a byte and full alpha is added.
                    // "#FF8000" becomes FF8000FF, which the next step reads as red 1, green
                    // 128/255 or about 0.5, blue 0 and alpha 1.
                    rgb = (rgb << 8) | 0xFF;
                }

                return new Tint(((rgb >> 24) & 0xFF) / 255f, ((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
            }
        }

        throw Error(file, node, "a colour is #RRGGBB, #RRGGBBAA or [r, g, b, a]");
    }
}
