namespace Engawa.Room;

/// <summary>The back button and the two arrows of the arrow panel.</summary>
public sealed partial class MoveManager
{
    public void PushButtonBack()
    {
        pendingCode.Value = 0;
        if (wallNo != null && backSteps.TryGetValue(wallNo, out var step))
        {
            // A passage changes the view at the fade's darkest step, not now.
            step.Run(this);
        }
    }

    public void PushButtonLeft() => Display();

    public void PushButtonRight() => Display();
}
