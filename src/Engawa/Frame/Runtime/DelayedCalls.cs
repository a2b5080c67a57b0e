namespace Engawa.Frame;

/// <summary>
/// Calls scheduled by method name. They run once, in due-time order (ties in
/// scheduling order), are never cancelled and are dropped with the scene.
/// A call's delay counts from the logical time of whatever scheduled it.
/// </summary>
public sealed class DelayedCalls
{
    private Entry[] heap = new Entry[64];
    private int count;
    private long sequence;

    /// <summary>Logical time: the due time of the running call, or else the frame's time.</summary>
    public long Now { get; internal set; }

    public int Pending => count;

    public void Schedule(Component target, string method, float delaySeconds)
    {
        var call = target.CallNamed(method) ?? throw new InvalidOperationException($"{target.GetType().Name} has no method '{method}' to call later");
        var delay = GameTime.FromSeconds(delaySeconds);
        if (delay < 0)
        {
            delay = 0;
        }

        Push(new Entry(Now + delay, sequence++, call, method));
    }

    /// <summary>True when a call of that name is pending.</summary>
    public bool IsPending(string method)
    {
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(heap[i].Method, method, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call due by <paramref name="frameTime"/>, including calls that fall due meanwhile.</summary>
    internal void RunDue(long frameTime, Func<bool> stop)
    {
        while (count > 0 && heap[0].Due <= frameTime && !stop())
        {
            var e = Pop();
            Now = e.Due;
            e.Call();
        }

        Now = frameTime;
    }

    internal void Clear()
    {
        Array.Clear(heap, 0, count);
        count = 0;
    }

    private void Push(Entry e)
    {
        if (count == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var i = count++;
        heap[i] = e;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(heap[i], heap[parent]))
            {
                break;
            }

            (heap[i], heap[parent]) = (heap[parent], heap[i]);
            i = parent;
        }
    }

    private Entry Pop()
    {
        var top = heap[0];
        count--;
        heap[0] = heap[count];
        heap[count] = default;
        var i = 0;
        while (true)
        {
            var l = (2 * i) + 1;
            var r = l + 1;
            var m = i;
            if (l < count && Before(heap[l], heap[m]))
            {
                m = l;
            }

            if (r < count && Before(heap[r], heap[m]))
            {
                m = r;
            }

            if (m == i)
            {
                break;
            }

            (heap[i], heap[m]) = (heap[m], heap[i]);
            i = m;
        }

        return top;
    }

    private static bool Before(in Entry a, in Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private readonly record struct Entry(long Due, long Sequence, Action Call, string Method);
}
