namespace Engawa.Frame;

/// <summary>The keys the game knows; hosts translate their own key codes into these.</summary>
public enum GameKey
{
    None,
    Escape,
    Backspace,
    Space,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    D0,
    I,
    M,
    O,
    F11,
    F12,
    Minus,
    Equals,
    Tab,
    ShiftTab,
    Return,
    Up,
    Down,
    Left,
    Right,
    Home,
    End,
    CtrlQ,

    /// <summary>The gamepad's Start: the scene binds it (the house: the menu).</summary>
    Start,

    /// <summary>The gamepad's shoulders: the bar's selection steps to the previous or next item.</summary>
    SlotPrevious,
    SlotNext,
}

/// <summary>
/// Key names as scene files and scripts write them: Escape, Backspace, Space, 1 … 0, I, M, O,
/// F11, F12, Minus, Equals, Tab, Shift+Tab, Return, Up, Down, Left, Right, Home, End, Ctrl+Q.
/// </summary>
public static class GameKeys
{
    public static GameKey? Parse(string name) => name switch
    {
        "Escape" => GameKey.Escape,
        "Backspace" => GameKey.Backspace,
        "Space" => GameKey.Space,
        "I" => GameKey.I,
        "M" => GameKey.M,
        "O" => GameKey.O,
        "F11" => GameKey.F11,
        "F12" => GameKey.F12,
        "Minus" => GameKey.Minus,
        "Equals" => GameKey.Equals,
        "Tab" => GameKey.Tab,
        "Shift+Tab" => GameKey.ShiftTab,
        "Return" => GameKey.Return,
        "Up" => GameKey.Up,
        "Down" => GameKey.Down,
        "Left" => GameKey.Left,
        "Right" => GameKey.Right,
        "Home" => GameKey.Home,
        "End" => GameKey.End,
        "Ctrl+Q" => GameKey.CtrlQ,
        "Start" => GameKey.Start,
        { Length: 1 } d when d[0] is >= '0' and <= '9' => d[0] == '0' ? GameKey.D0 : GameKey.D1 + (d[0] - '1'),
        _ => null,
    };
}
