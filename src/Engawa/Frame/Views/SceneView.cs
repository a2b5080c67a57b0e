namespace Engawa.Frame;

/// <summary>
/// One view of a scene: its cell of the grid, its panel as built, and what its
/// block in the scene file says for the controllers (the back step, the tap zones, the side a wall faces).
/// </summary>
public sealed class SceneView
{
    internal SceneView(string name, int column, int row, PanelPlace place, Element panel, string file, int line, SceneRow? back, SceneRow? zones, SceneRow? faces)
    {
        Name = name;
        Column = column;
        Row = row;
        CanvasPosition = (-place.X, -place.Y);
        Panel = panel;
        File = file;
        Line = line;
        Back = back;
        Zones = zones;
        Faces = faces;
    }

    public string Name { get; }

    public int Column { get; }

    public int Row { get; }

    /// <summary>Where the canvas stands to bring the panel into the window: its place, negated.</summary>
    public (float X, float Y) CanvasPosition { get; }

    public Element Panel { get; }

    /// <summary>The file and line of the view's block.</summary>
    public string File { get; }

    public int Line { get; }

    public SceneRow? Back { get; }

    public SceneRow? Zones { get; }

    /// <summary>For a wall of a room: the side of the room it is (front, right, back, left).</summary>
    public SceneRow? Faces { get; }

    /// <summary>A fault of the view, reported at its block.</summary>
    public SceneLoadException Error(string message) => new(File, Line, $"view {Name}: {message}");

    public override string ToString() => Name;
}
