namespace Engawa.Frame;

/// <summary>How a key moves the focus ring: along the reading order, to either end of it, or to the nearest control in a direction.</summary>
public enum FocusMove
{
    Next,
    Previous,
    First,
    Last,
    Up,
    Down,
    Left,
    Right,
}
