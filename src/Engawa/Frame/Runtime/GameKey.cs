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
    F11,
    F12,
}
