namespace Engawa.Frame;

/// <summary>
/// A component that knows where a control leads: the host shows a turning arrow over
/// a control that turns the player from one wall of a room to the next.
/// </summary>
public interface ITurnSigns
{
    /// <summary>The turn a tap on the control makes now; None where it does not turn (a close-up, a pickup, a guard that fails).</summary>
    Turn TurnAt(Element control);
}
