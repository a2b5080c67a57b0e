namespace Engawa.Frame;

/// <summary>
/// The keyboard's and the gamepad's way to every control a tap would reach now:
/// a ring over one of them, moved along the reading order (Tab, Shift+Tab, Home,
/// End) or to the nearest control in a direction (the arrows); Return taps the
/// centre of the control under it, exactly as a click there would. The ring
/// comes up with the first such key and goes when the player clicks. When a view
/// or a panel opens, the ring starts on its first control; when the control under
/// it goes away, it goes back to where it was before that panel opened, else to
/// the first control. Kept up to date at the end of every frame that changed
/// what is shown, so it is the same headless and in the window.
/// </summary>
public sealed class FocusRing
{
    /// <summary>How many places the ring remembers to go back to as panels close.</summary>
    private const int Remembered = 8;

    private readonly List<Element> order = new();
    private readonly List<Element?> layers = new();
    private readonly List<Element?> earlier = new();
    private readonly List<Element> returnTo = new();
    private ReadingOrder.Entry[] entries = new ReadingOrder.Entry[64];
    private Scene? scene;
    private long version = -1;

    /// <summary>The control under the ring, or null when nothing can be reached.</summary>
    public Element? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: from the first focus key until the next click.</summary>
    public bool Shown { get; private set; }

    /// <summary>Every control the ring can reach now, in reading order.</summary>
    public IReadOnlyList<Element> Order => order;

    /// <summary>Where the ring is drawn: the visible part of the focused control, or empty.</summary>
    public Rect FocusedRect => Focused is { } f ? f.VisibleRect().Intersect(Layout.Canvas) : default;

    /// <summary>Where <paramref name="move"/> takes the ring from the control at <paramref name="from"/> (an index of <see cref="Order"/>).</summary>
    public int Target(int from, FocusMove move)
    {
        var n = order.Count;
        if (n == 0)
        {
            return -1;
        }

        if (from < 0 || from >= n)
        {
            return 0;
        }

        return move switch
        {
            FocusMove.Next => (from + 1) % n,
            FocusMove.Previous => (from + n - 1) % n,
            FocusMove.First => 0,
            FocusMove.Last => n - 1,
            _ => Nearest(from, move),
        };
    }

    /// <summary>A control as tools name it: its element's name, else the first handler it is bound to.</summary>
    public static string Describe(Element e) => e.Name.Length > 0 ? e.Name : e.Bindings.Count > 0 ? e.Bindings[0].ToString() : "?";

    /// <summary>The key's move, or null when the key is not one of the ring's.</summary>
    public static FocusMove? MoveOf(GameKey key) => key switch
    {
        GameKey.Tab => FocusMove.Next,
        GameKey.ShiftTab => FocusMove.Previous,
        GameKey.Home => FocusMove.First,
        GameKey.End => FocusMove.Last,
        GameKey.Up => FocusMove.Up,
        GameKey.Down => FocusMove.Down,
        GameKey.Left => FocusMove.Left,
        GameKey.Right => FocusMove.Right,
        _ => null,
    };

    /// <summary>A ring key: the first one only shows where the ring is; Return taps the control under it.</summary>
    internal bool Handle(Scene current, GameKey key)
    {
        var move = MoveOf(key);
        if (move is null && key != GameKey.Return)
        {
            return false;
        }

        Refresh(current);
        if (!Shown)
        {
            Shown = true;
            current.Touch();
            return true;
        }

        if (move is { } m)
        {
            var to = Target(order.IndexOf(Focused!), m);
            if (to >= 0 && !ReferenceEquals(order[to], Focused))
            {
                Focused = order[to];
                current.Touch();
            }

            return true;
        }

        if (Focused != null)
        {
            var r = FocusedRect;
            current.Tap(r.CentreX, r.CentreY);
        }

        return true;
    }

    /// <summary>A click: the ring goes; it will come back on the control clicked, while that can still be reached.</summary>
    internal void Tapped(Element? hit)
    {
        if (Shown)
        {
            Shown = false;
            scene?.Touch();
        }

        if (hit != null && order.Contains(hit))
        {
            Focused = hit;
        }
    }

    /// <summary>Brings the ring up to date with what the scene shows, when that changed since the last time.</summary>
    public void Refresh(Scene current)
    {
        if (!ReferenceEquals(current, scene))
        {
            scene = current;
            version = -1;
            Focused = null;
            order.Clear();
            layers.Clear();
            returnTo.Clear();
        }

        if (current.Version == version)
        {
            return;
        }

        version = current.Version;
        var before = Focused;
        Collect(current);
        earlier.Clear();
        earlier.AddRange(layers);
        layers.Clear();
        for (var i = 0; i < order.Count; i++)
        {
            var layer = LayerOf(order[i]);
            if (!layers.Contains(layer))
            {
                layers.Add(layer);
            }
        }

        // A view or panel that has just opened takes the ring to its first control.
        Element? next = null;
        if (earlier.Count > 0 || before is null)
        {
            for (var i = 0; i < order.Count && next is null; i++)
            {
                if (!earlier.Contains(LayerOf(order[i])))
                {
                    next = order[i];
                }
            }
        }

        if (next != null)
        {
            if (before != null)
            {
                Remember(before);
            }
        }
        else if (before != null && order.Contains(before))
        {
            next = before;
        }
        else
        {
            next = Replacement(before);
        }

        if (!ReferenceEquals(next, Focused))
        {
            Focused = next;
            if (Shown)
            {
                current.Touch();
                version = current.Version;
            }
        }
    }

    /// <summary>
    /// Where the ring goes when its control went away: to the first control of the same
    /// view or panel while that is still there (an item picked up), else back to where
    /// it was before the closed panel opened, else to the first control.
    /// </summary>
    private Element? Replacement(Element? lost)
    {
        if (lost != null)
        {
            var layer = LayerOf(lost);
            if (layers.Contains(layer))
            {
                for (var i = 0; i < order.Count; i++)
                {
                    if (ReferenceEquals(LayerOf(order[i]), layer))
                    {
                        return order[i];
                    }
                }
            }
        }

        while (returnTo.Count > 0)
        {
            var back = returnTo[^1];
            returnTo.RemoveAt(returnTo.Count - 1);
            if (order.Contains(back))
            {
                return back;
            }
        }

        return order.Count > 0 ? order[0] : null;
    }

    private void Remember(Element e)
    {
        returnTo.Remove(e);
        if (returnTo.Count == Remembered)
        {
            returnTo.RemoveAt(0);
        }

        returnTo.Add(e);
    }

    /// <summary>Every control a tap reaches now at its visible centre, and that promises something, in reading order.</summary>
    private void Collect(Scene current)
    {
        var controls = current.Controls;
        var count = 0;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!c.ActiveInHierarchy)
            {
                continue;
            }

            var r = c.VisibleRect().Intersect(Layout.Canvas);
            if (r.IsEmpty || !ReferenceEquals(current.HitTest(r.CentreX, r.CentreY), c) || !Affordance.Promises(c, r.CentreX, r.CentreY))
            {
                continue;
            }

            if (count == entries.Length)
            {
                Array.Resize(ref entries, count * 2);
            }

            entries[count++] = new ReadingOrder.Entry { Element = c, Rect = r };
        }

        ReadingOrder.Sort(entries, count);
        order.Clear();
        for (var i = 0; i < count; i++)
        {
            order.Add(entries[i].Element);
            entries[i] = default;
        }
    }

    /// <summary>What a control belongs to: the view's panel or the panel over the screen it lies on (an element that stops taps), else the frame (null).</summary>
    private static Element? LayerOf(Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            if (p.Panel != null || (p.TakesTaps && p.Bindings.Count == 0))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The nearest control in a direction: along it first, then close to its line; none there leaves the ring where it is.</summary>
    private int Nearest(int from, FocusMove move)
    {
        var a = Rect(from);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < order.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var b = Rect(i);
            var (along, across, gap) = move switch
            {
                FocusMove.Right => (b.CentreX - a.CentreX, MathF.Abs(b.CentreY - a.CentreY), Gap(a.Bottom, a.Top, b.Bottom, b.Top)),
                FocusMove.Left => (a.CentreX - b.CentreX, MathF.Abs(b.CentreY - a.CentreY), Gap(a.Bottom, a.Top, b.Bottom, b.Top)),
                FocusMove.Up => (b.CentreY - a.CentreY, MathF.Abs(b.CentreX - a.CentreX), Gap(a.Left, a.Right, b.Left, b.Right)),
                _ => (a.CentreY - b.CentreY, MathF.Abs(b.CentreX - a.CentreX), Gap(a.Left, a.Right, b.Left, b.Right)),
            };
            if (along <= 1f)
            {
                continue;
            }

            var score = along + (3f * gap) + (0.1f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private Rect Rect(int i) => order[i].VisibleRect().Intersect(Layout.Canvas);

    /// <summary>How far apart two spans are across the direction of travel; 0 when they overlap.</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
}
