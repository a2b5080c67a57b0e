namespace Engawa.Frame;

/// <summary>A component whose selection the gamepad's shoulders step through (the bar's items).</summary>
public interface ISelectionSteps
{
    /// <summary>Selects the item <paramref name="by"/> places on (−1 the previous, 1 the next), as a tap on it would; nothing when none can be reached.</summary>
    void StepSelection(int by);
}
