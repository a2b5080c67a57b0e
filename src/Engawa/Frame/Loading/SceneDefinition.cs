using YamlDotNet.RepresentationModel;

namespace Engawa.Frame;

/// <summary>Where a value stands in a scene file, for load errors.</summary>
internal readonly record struct SourcePlace(string File, int Line);

internal readonly record struct NamedRef(string Name, SourcePlace Place);

/// <summary>A scene as parsed from its files, before any name is resolved.</summary>
internal sealed class SceneDefinition
{
    public SceneDefinition(string name, string file)
    {
        Name = name;
        File = file;
        Root = new ElementDefinition(new SourcePlace(file, 1)) { Width = Layout.CanvasWidth, Height = Layout.CanvasHeight };
    }

    public string Name { get; }

    public string File { get; }

    public ElementDefinition Root { get; }

    public Dictionary<string, NamedRef> Pictures { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, (List<NamedRef> Items, SourcePlace Place)> Arrays { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, NamedRef> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>The cell of each view's panel: its column (from 1) and row (from 0).</summary>
    public List<(NamedRef View, int Column, int Row)> Grid { get; } = new();

    /// <summary>Tables written for the controllers, by name.</summary>
    public Dictionary<string, SceneRow> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys that stand for controls, each with the handlers it presses, in the order tried.</summary>
    public List<(GameKey Key, NamedRef Object, string Method)> Keys { get; } = new();
}

internal sealed class ElementDefinition
{
    public ElementDefinition(SourcePlace place) => Place = place;

    public SourcePlace Place { get; }

    public string Name { get; set; } = "";

    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public bool Shown { get; set; } = true;

    public NamedRef? Picture { get; set; }

    public Tint Tint { get; set; } = Tint.White;

    public Tint? Fill { get; set; }

    public bool Clip { get; set; }

    /// <summary>A clip rectangle other than the element's own: centre offset and size.</summary>
    public (float X, float Y, float Width, float Height)? ClipArea { get; set; }

    public bool TakesTaps { get; set; }

    public bool Quiet { get; set; }

    public List<(NamedRef Object, string Method)> Taps { get; } = new();

    public NamedRef? Music { get; set; }

    public NamedRef? Panel { get; set; }

    /// <summary>A view's back step, for the room to read.</summary>
    public SceneRow? Back { get; set; }

    /// <summary>A view's tap zones, for the room to read.</summary>
    public SceneRow? Zones { get; set; }

    /// <summary>The side of its room a wall view faces, for the room to read.</summary>
    public SceneRow? Faces { get; set; }

    public string? Note { get; set; }

    public List<ComponentDefinition> Components { get; } = new();

    public List<ElementDefinition> Children { get; } = new();
}

internal sealed class ComponentDefinition
{
    public ComponentDefinition(NamedRef type) => Type = type;

    public NamedRef Type { get; }

    public Dictionary<string, (YamlNode Value, SourcePlace Place)> Fields { get; } = new(StringComparer.Ordinal);
}
