namespace Engawa.Frame;

/// <summary>
/// Puts controls in the order a reader meets them, from their places on the canvas
/// alone (never from the order of the scene files). The controls inside a clipped
/// window (the room, the bar's tray) count as one piece the size of that window;
/// the pieces are cut apart, as a page's layout is, at the widest empty band
/// between them: across (rows, top first) where one runs across, else down
/// (columns, left first), until no empty band is left; what remains is read in rows. Then the controls of each
/// window are ordered the same way among themselves.
/// </summary>
internal static class ReadingOrder
{
    /// <summary>One control to be ordered: its visible rectangle, and its window's (its own when it lies in none).</summary>
    internal struct Entry
    {
        public Element Element;
        public Rect Rect;
        public Rect Outer;
        public Element? Window;
    }

    /// <summary>Orders the first <paramref name="count"/> entries in place; no allocation.</summary>
    public static void Sort(Entry[] entries, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.Window = WindowOf(e.Element);
            if (e.Window is { } w)
            {
                var (x, y) = w.CanvasPosition();
                e.Outer = w.ClipRectAt(x, y);
            }
            else
            {
                e.Outer = e.Rect;
            }
        }

        Cut(entries, 0, count, outer: true);
        for (var lo = 0; lo < count;)
        {
            var hi = lo + 1;
            while (hi < count && entries[lo].Window != null && ReferenceEquals(entries[hi].Window, entries[lo].Window))
            {
                hi++;
            }

            Cut(entries, lo, hi, outer: false);
            lo = hi;
        }
    }

    /// <summary>The outermost clipped window a control lies in, or null.</summary>
    private static Element? WindowOf(Element e)
    {
        Element? window = null;
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            if (p.Clip)
            {
                window = p;
            }
        }

        return window;
    }

    private static void Cut(Entry[] a, int lo, int hi, bool outer)
    {
        if (hi - lo <= 1)
        {
            return;
        }

        // Rows first: the widest empty band across cuts the range into what lies above and
        // below it; only where no band runs across, the widest band down (columns, left first).
        Sort(a, lo, hi, outer, byTop: true);
        var (_, acrossAt) = WidestGap(a, lo, hi, outer, byTop: true);
        if (acrossAt > 0)
        {
            Cut(a, lo, acrossAt, outer);
            Cut(a, acrossAt, hi, outer);
            return;
        }

        Sort(a, lo, hi, outer, byTop: false);
        var (_, downAt) = WidestGap(a, lo, hi, outer, byTop: false);
        if (downAt > 0)
        {
            Cut(a, lo, downAt, outer);
            Cut(a, downAt, hi, outer);
            return;
        }

        Sort(a, lo, hi, outer, byTop: true);

        // Nothing to cut: rows from the top, a control starting a new row when its top lies
        // below the middle of the row's first one; each row from the left.
        var start = lo;
        var middle = Of(a[lo], outer).CentreY;
        for (var i = lo + 1; i <= hi; i++)
        {
            if (i == hi || Of(a[i], outer).Top < middle)
            {
                Sort(a, start, i, outer, byTop: false);
                if (i < hi)
                {
                    start = i;
                    middle = Of(a[i], outer).CentreY;
                }
            }
        }
    }

    /// <summary>With the range sorted along the axis, the widest band no rectangle crosses, and the index the range splits at (0 when there is none).</summary>
    private static (float Gap, int At) WidestGap(Entry[] a, int lo, int hi, bool outer, bool byTop)
    {
        var best = 0f;
        var at = 0;
        var reach = byTop ? Of(a[lo], outer).Bottom : Of(a[lo], outer).Right;
        for (var i = lo + 1; i < hi; i++)
        {
            var r = Of(a[i], outer);
            var gap = byTop ? reach - r.Top : r.Left - reach;
            if (gap > best)
            {
                best = gap;
                at = i;
            }

            reach = byTop ? MathF.Min(reach, r.Bottom) : MathF.Max(reach, r.Right);
        }

        return (best, at);
    }

    private static Rect Of(in Entry e, bool outer) => outer ? e.Outer : e.Rect;

    /// <summary>Top first (then left), or left first (then top); stable, and cheap for the few dozen controls a screen holds.</summary>
    private static void Sort(Entry[] a, int lo, int hi, bool outer, bool byTop)
    {
        for (var i = lo + 1; i < hi; i++)
        {
            var item = a[i];
            var j = i - 1;
            while (j >= lo && Compare(a[j], item, outer, byTop) > 0)
            {
                a[j + 1] = a[j];
                j--;
            }

            a[j + 1] = item;
        }
    }

    private static int Compare(in Entry x, in Entry y, bool outer, bool byTop)
    {
        var a = Of(x, outer);
        var b = Of(y, outer);
        var top = b.Top.CompareTo(a.Top);
        var left = a.Left.CompareTo(b.Left);
        return byTop ? (top != 0 ? top : left) : (left != 0 ? left : top);
    }
}
