namespace Engawa.Frame;

/// <summary>
/// Game time in integer ticks, so that chains of short delays add up exactly:
/// 1/60 s and every whole hundredth of a second are whole numbers of ticks.
/// </summary>
public static class GameTime
{
    public const long TicksPerSecond = 1_200_000;

    public const long Frame60 = TicksPerSecond / 60;

    public static long FromSeconds(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;
}
