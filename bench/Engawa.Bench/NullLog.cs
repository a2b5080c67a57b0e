using Engawa.Frame;

namespace Engawa.Bench;

/// <summary>A log that keeps nothing, so that benchmarks measure the game and not the log.</summary>
internal sealed class NullLog : ILog
{
    public void Line(string text)
    {
    }
}
