namespace Engawa.Flow;

/// <summary>The alpha of a fade: the clock over the fade's length. It may leave 0..1; drawing clamps it.</summary>
internal static class FadeClock
{
    public static float Alpha(float time, float fadetime, float atEnd) =>
        // A fade of no length is at its end at once, rather than dividing by zero.
        fadetime > 0f ? time / fadetime : atEnd;
}
