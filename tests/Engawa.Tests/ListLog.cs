/*
 * Collects logged lines in call order, for tests to read back.
 */
using Engawa.Frame;

namespace Engawa.Tests;

public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Line(string text) => Lines.Add(text);
}
