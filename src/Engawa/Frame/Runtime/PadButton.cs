namespace Engawa.Frame;

/// <summary>The gamepad's buttons the game answers to, by the places they have on a common pad.</summary>
public enum PadButton
{
    A,
    B,
    Up,
    Down,
    Left,
    Right,
    LeftShoulder,
    RightShoulder,
    Start,
}

/// <summary>
/// What each pad button does, as a key of the game: the D-pad moves the focus ring,
/// A presses what it is on (Return), B is Esc, the shoulders step the bar's selection,
/// Start is bound by the scene (the house opens and closes its menu with it). The
/// window and scripts read this one table.
/// </summary>
public static class PadButtons
{
    public static GameKey KeyOf(PadButton button) => button switch
    {
        PadButton.A => GameKey.Return,
        PadButton.B => GameKey.Escape,
        PadButton.Up => GameKey.Up,
        PadButton.Down => GameKey.Down,
        PadButton.Left => GameKey.Left,
        PadButton.Right => GameKey.Right,
        PadButton.LeftShoulder => GameKey.SlotPrevious,
        PadButton.RightShoulder => GameKey.SlotNext,
        _ => GameKey.Start,
    };

    /// <summary>Button names as scripts write them: A, B, Up, Down, Left, Right, LB, RB, Start.</summary>
    public static PadButton? Parse(string name) => name switch
    {
        "A" => PadButton.A,
        "B" => PadButton.B,
        "Up" => PadButton.Up,
        "Down" => PadButton.Down,
        "Left" => PadButton.Left,
        "Right" => PadButton.Right,
        "LB" => PadButton.LeftShoulder,
        "RB" => PadButton.RightShoulder,
        "Start" => PadButton.Start,
        _ => null,
    };
}
