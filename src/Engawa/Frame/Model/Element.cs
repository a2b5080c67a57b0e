namespace Engawa.Frame;

/// <summary>
/// A node of the scene tree. Its position is local: measured from the parent's
/// centre, y pointing up. A hidden element hides its subtree from drawing and
/// from taps; an element with <see cref="Clip"/> clips its subtree to its own rectangle.
/// </summary>
public sealed class Element
{
    private readonly List<Element> children = new();
    private readonly List<Component> components = new();
    private readonly List<Binding> bindings = new();
    private float x;
    private float y;
    private bool shown = true;
    private Picture? picture;
    private Tint tint = Tint.White;

    internal Element(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; }

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => children;

    public IReadOnlyList<Component> Components => components;

    public IReadOnlyList<Binding> Bindings => bindings;

    public float X => x;

    public float Y => y;

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    /// <summary>Clips drawing and taps of the subtree to <see cref="ClipArea"/>.</summary>
    public bool Clip { get; internal set; }

    /// <summary>The clipping rectangle in local terms: its centre's offset from the element and its size (the element's own rectangle unless the scene says otherwise).</summary>
    public (float X, float Y, float Width, float Height) ClipArea { get; internal set; }

    /// <summary>Takes taps (a button); with no bindings it simply stops taps from reaching what lies beneath.</summary>
    public bool TakesTaps { get; internal set; }

    /// <summary>
    /// Promises nothing to the eye: a control whose tap changes nothing a player can see,
    /// or, shown over a control, a cover that says it does nothing now (a greyed button).
    /// The window shows no pointing hand and no outline for what is quiet; taps are unchanged.
    /// </summary>
    public bool Quiet { get; internal set; }

    public ITapFilter? TapFilter { get; internal set; }

    /// <summary>A flat colour drawn over the element's rectangle (overlays, covers).</summary>
    public Tint? Fill { get; internal set; }

    /// <summary>Music that sounds while this element is shown.</summary>
    public AudioClip? Music { get; internal set; }

    /// <summary>The view whose panel this element is, or null.</summary>
    public string? Panel { get; internal set; }

    /// <summary>The scene's own description of what the element shows, for tools (view name, item, …).</summary>
    public string? Note { get; internal set; }

    public bool Shown => shown;

    public Picture? Picture => picture;

    /// <summary>The logical time (ticks) its picture last changed: a presenter may draw a stepped change as a ramp between its steps.</summary>
    public long PictureChangedAt { get; private set; }

    public Tint Tint => tint;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (!e.shown)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (shown != value)
        {
            shown = value;
            Scene.Touch();
        }
    }

    public void Place(float newX, float newY)
    {
        if (x != newX || y != newY)
        {
            x = newX;
            y = newY;
            Scene.Touch();
        }
    }

    public void SetPicture(Picture? value)
    {
        if (!ReferenceEquals(picture, value))
        {
            picture = value;
            PictureChangedAt = Scene.Calls.Now;
            Scene.Touch();
        }
    }

    public bool ShowsPicture(Picture? value) => value is not null && ReferenceEquals(picture, value);

    public void SetTint(Tint value)
    {
        if (tint != value)
        {
            // An alpha past either end draws the same: a fade that has run out changes nothing on screen.
            var looksDifferent = tint.DrawAlpha != value.DrawAlpha || tint with { A = 0f } != value with { A = 0f };
            tint = value;
            if (looksDifferent)
            {
                Scene.Touch();
            }
        }
    }

    /// <summary>Position of the element's centre on the canvas.</summary>
    public (float X, float Y) CanvasPosition()
    {
        float cx = 0, cy = 0;
        for (var e = this; e != null; e = e.Parent)
        {
            cx += e.x;
            cy += e.y;
        }

        return (cx, cy);
    }

    public Rect CanvasRect()
    {
        var (cx, cy) = CanvasPosition();
        return Rect.Centred(cx, cy, Width, Height);
    }

    /// <summary>The clipping rectangle on the canvas, for an element at canvas position (x, y).</summary>
    public Rect ClipRectAt(float x, float y) => Rect.Centred(x + ClipArea.X, y + ClipArea.Y, ClipArea.Width, ClipArea.Height);

    /// <summary>The part of the canvas where this element can be seen and tapped, after every clipping ancestor.</summary>
    public Rect VisibleRect()
    {
        var r = CanvasRect();
        for (var e = Parent; e != null; e = e.Parent)
        {
            if (e.Clip)
            {
                var (ex, ey) = e.CanvasPosition();
                r = r.Intersect(e.ClipRectAt(ex, ey));
            }
        }

        return r;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void InitialPlace(float px, float py)
    {
        x = px;
        y = py;
    }

    internal void InitialShown(bool value) => shown = value;

    internal void InitialPicture(Picture? value) => picture = value;

    internal void InitialTint(Tint value) => tint = value;

    internal void AddChild(Element child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void AddComponent(Component c) => components.Add(c);

    internal void AddBinding(Binding b) => bindings.Add(b);
}
