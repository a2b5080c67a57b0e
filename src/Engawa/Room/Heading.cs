using Engawa.Frame;

namespace Engawa.Room;

/// <summary>The side of its room a wall view faces, clockwise from the front, as its block's <c>faces</c> says.</summary>
public enum Heading
{
    Front,
    Right,
    Back,
    Left,
}

public static class Headings
{
    /// <summary>A view's <c>faces</c>: front, right, back or left.</summary>
    public static Heading Read(SceneRow row) => row.Text() switch
    {
        "front" => Heading.Front,
        "right" => Heading.Right,
        "back" => Heading.Back,
        "left" => Heading.Left,
        var other => throw row.Error($"a wall faces front, right, back or left, not '{other}'"),
    };

    /// <summary>From one wall to another: a quarter clockwise is a right turn, half a turn is round.</summary>
    public static Turn Between(Heading from, Heading to) => ((((int)to - (int)from) + 4) % 4) switch
    {
        1 => Turn.Right,
        2 => Turn.Round,
        3 => Turn.Left,
        _ => Turn.None,
    };
}
