using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The first gamepad, through raylib: its buttons become the game's keys (the table
/// of <see cref="PadButtons"/>), and the left stick moves the focus ring like the
/// D-pad, once on a push past half way and again while it is held.
/// </summary>
public sealed class GamepadInput
{
    private const int Pad = 0;
    private const float Push = 0.5f;
    private const double FirstRepeat = 0.4, Repeat = 0.15;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
    };

    private PadButton? held;
    private double nextRepeat;

    /// <summary>Adds what the pad did since the last poll to <paramref name="input"/>; nothing without a pad.</summary>
    public void Collect(List<InputEvent> input, double now)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            held = null;
            return;
        }

        foreach (var (button, pad) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                input.Add(InputEvent.Press(PadButtons.KeyOf(pad)));
            }
        }

        var stick = Direction(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (stick != held)
        {
            held = stick;
            nextRepeat = now + FirstRepeat;
            if (stick is { } first)
            {
                input.Add(InputEvent.Press(PadButtons.KeyOf(first)));
            }
        }
        else if (stick is { } still && now >= nextRepeat)
        {
            nextRepeat = now + Repeat;
            input.Add(InputEvent.Press(PadButtons.KeyOf(still)));
        }
    }

    /// <summary>The stick's way, along its stronger axis, once pushed past half way (y grows downward).</summary>
    private static PadButton? Direction(float x, float y) =>
        MathF.Max(MathF.Abs(x), MathF.Abs(y)) < Push ? null
        : MathF.Abs(x) >= MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left)
        : y > 0 ? PadButton.Down : PadButton.Up;
}
