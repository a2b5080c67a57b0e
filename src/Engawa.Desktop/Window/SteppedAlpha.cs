using Engawa.Frame;

namespace Engawa.Desktop.Window;

/// <summary>
/// The alpha a cover stepped by the game logic (a chain of delayed calls, one
/// picture of one colour a step) is drawn with at a given time: the line through
/// its last two steps, carried on for at most one step and kept within 0 … 1,
/// so a fade moves every display frame instead of at its own step. At each step's
/// own time it is exactly that step's alpha, so the logic's timing stays as it is;
/// at a turn (the darkest step) the clamp holds it at full cover.
/// </summary>
public struct SteppedAlpha
{
    /// <summary>Two changes further apart than this are not one fade.</summary>
    public static readonly long LongestStep = GameTime.FromSeconds(0.1);

    private long stamp;
    private float alpha;
    private long previousStamp;
    private float previousAlpha;
    private bool known;

    /// <summary>Takes the cover's alpha and the logical time its picture last changed.</summary>
    public void Observe(long changedAt, float value)
    {
        if (known && changedAt == stamp)
        {
            return;
        }

        (previousStamp, previousAlpha) = known ? (stamp, alpha) : (long.MinValue, value);
        (stamp, alpha, known) = (changedAt, value, true);
    }

    /// <summary>The alpha to draw at <paramref name="now"/> (ticks).</summary>
    public readonly float At(long now)
    {
        var step = stamp - previousStamp;
        if (!known || previousStamp == long.MinValue || step <= 0 || step > LongestStep || alpha == previousAlpha)
        {
            return alpha;
        }

        var ahead = Math.Clamp(now - stamp, 0, step);
        return Math.Clamp(alpha + ((alpha - previousAlpha) * ahead / step), 0f, 1f);
    }

    /// <summary>True while the drawn alpha still changes with time: the window must draw each frame.</summary>
    public readonly bool Moving(long now)
    {
        var step = stamp - previousStamp;
        return known && previousStamp != long.MinValue && step > 0 && step <= LongestStep && alpha != previousAlpha && now - stamp < step
            && At(now) != At(stamp + step);
    }
}
