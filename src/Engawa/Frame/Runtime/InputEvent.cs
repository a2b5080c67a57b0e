namespace Engawa.Frame;

/// <summary>One input of a frame: a tap at canvas coordinates, or a key.</summary>
public readonly record struct InputEvent(float X, float Y, GameKey Key)
{
    public bool IsTap => Key == GameKey.None;

    public static InputEvent Tap(float x, float y) => new(x, y, GameKey.None);

    public static InputEvent Press(GameKey key) => new(0f, 0f, key);
}
