namespace Engawa.Frame;

/// <summary>How a move between two walls of one room turns the player; None for any other move.</summary>
public enum Turn
{
    None,
    Left,
    Right,
    Round,
}
