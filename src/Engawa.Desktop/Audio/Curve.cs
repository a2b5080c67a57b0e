/*
 * Copies the points into two parallel arrays, checked once on construction, so that At can scan
 * them in time order on each call and interpolate without checks of its own.
 */
namespace Engawa.Desktop.Audio;

/// <summary>Straight lines through (seconds, value) points, held flat past either end: how recipes draw pitch, loudness and brightness over time.</summary>
internal sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    public Curve(params ReadOnlySpan<(float Time, float Value)> points)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one point.", nameof(points));
        }

        times = new float[points.Length];
        values = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Equal times pass and make a jump: with (0, 1), (1, 1), (1, 5), At(1) gives 5.
            if (i > 0 && points[i].Time < points[i - 1].Time)
            {
                throw new ArgumentException("Curve points must run forward in time.", nameof(points));
            }

            times[i] = points[i].Time;
            values[i] = points[i].Value;
        }
    }

    public static Curve Flat(float value) => new((0f, value));

    public float At(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                // Earlier points have failed the strict test, so times[i - 1] <= t < times[i] and
                // the divisor is above zero. Between (0, 2) and (4, 10), t = 1 gives u = 0.25 and
                // returns 4.
                var u = (t - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + (values[i] - values[i - 1]) * u;
            }
        }

        return values[^1];
    }
}
