namespace Engawa.Frame;

/// <summary>
/// A loaded scene: its element tree, the components on its objects, its pictures
/// and sounds, and its pending delayed calls.
/// </summary>
public sealed class Scene
{
    private readonly Dictionary<string, Element> byName = new(StringComparer.Ordinal);
    private readonly List<Component> components = new();
    private readonly List<Element> musicElements = new();
    private readonly List<Element> controls = new();
    private readonly Dictionary<Element, AudioSource> audioSources = new();
    private readonly List<Picture> pictures = new();
    private Component[] ordered = Array.Empty<Component>();

    private readonly Game? game;

    internal Scene(Game? game, string name, string file)
    {
        this.game = game;
        Name = name;
        File = file;
        Root = new Element(this, "");
    }

    public Game Game => game ?? throw new InvalidOperationException("scene built only to validate its file");

    public string Name { get; }

    /// <summary>The scene file it was loaded from.</summary>
    public string File { get; }

    /// <summary>The logical canvas, 1280 × 720, origin at its centre.</summary>
    public Element Root { get; }

    public DelayedCalls Calls { get; } = new();

    /// <summary>The scene's keys: each presses a reachable control bound to one of its handlers.</summary>
    public KeyMap Keys { get; } = new();

    /// <summary>Changes whenever anything that is drawn changes; the host redraws only then.</summary>
    public long Version { get; private set; }

    public IReadOnlyList<Component> Components => ordered;

    /// <summary>The views of the room canvas, each a panel in a cell of the scene's grid.</summary>
    public SceneViews Views { get; internal set; } = SceneViews.None;

    /// <summary>The scene's picture arrays (<c>arrays:</c>), by name.</summary>
    public IReadOnlyDictionary<string, Picture[]> Arrays { get; internal set; } = new Dictionary<string, Picture[]>();

    /// <summary>The tables the scene files write for the controllers (<c>tables:</c>), by name.</summary>
    public IReadOnlyDictionary<string, SceneRow> Tables { get; internal set; } = new Dictionary<string, SceneRow>();

    public IEnumerable<Element> NamedElements => byName.Values;

    /// <summary>Every picture the scene can show.</summary>
    public IReadOnlyList<Picture> Pictures => pictures;

    /// <summary>Every element that carries bindings, in scene order.</summary>
    public IReadOnlyList<Element> Controls => controls;

    public Element? Find(string name) => byName.TryGetValue(name, out var e) ? e : Game.FindKept(name);

    public T? Controller<T>(string objectName)
        where T : Component => Find(objectName)?.GetComponent<T>();

    /// <summary>The topmost shown element under the point that takes taps, honouring clips and tap filters.</summary>
    public Element? HitTest(float x, float y) => HitTest(Root, x, y, 0f, 0f, Rect.Everything);

    /// <summary>A tap at a canvas point: the element it reaches runs its bindings in order.</summary>
    public Element? Tap(float x, float y)
    {
        var hit = HitTest(x, y);
        if (hit is null)
        {
            return null;
        }

        var bindings = hit.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            Game.Run(bindings[i].Invoke);
        }

        return hit;
    }

    /// <summary>The music of the first shown music element, or null.</summary>
    public AudioClip? CurrentMusic()
    {
        foreach (var e in musicElements)
        {
            if (e.ActiveInHierarchy)
            {
                return e.Music;
            }
        }

        return null;
    }

    internal void Touch() => Version++;

    internal Element CreateElement(string name)
    {
        var e = new Element(this, name);
        if (name.Length > 0)
        {
            byName.Add(name, e);
        }

        return e;
    }

    internal bool HasName(string name) => byName.ContainsKey(name);

    /// <summary>An element of no place in the tree, for a spare field the scene leaves out: set and read, never drawn.</summary>
    internal Element CreateDetached(string name) => new(this, name);

    internal void RegisterMusic(Element e) => musicElements.Add(e);

    internal void AddPicture(Picture p) => pictures.Add(p);

    internal void RegisterControl(Element e) => controls.Add(e);

    internal void AddComponent(Element owner, Component c)
    {
        c.Element = owner;
        owner.AddComponent(c);
        components.Add(c);
    }

    internal AudioSource AudioSourceOf(Element owner)
    {
        if (!audioSources.TryGetValue(owner, out var s))
        {
            s = new AudioSource(Game, owner);
            audioSources.Add(owner, s);
        }

        return s;
    }

    /// <summary>Fixes the run order, creates every component (Awake) and runs the start steps of the active ones.</summary>
    internal void Begin()
    {
        ordered = components.Select((c, i) => (c, i)).OrderBy(p => p.c.RunOrder).ThenBy(p => p.i).Select(p => p.c).ToArray();
        foreach (var c in components)
        {
            Game.Run(c.Awake);
        }

        foreach (var c in ordered)
        {
            if (c.Element.ActiveInHierarchy && !c.Started)
            {
                c.Started = true;
                Game.Run(c.Start);
            }
        }
    }

    /// <summary>Per-frame steps in run order; a component first seen active runs its start step first.</summary>
    internal void UpdateComponents()
    {
        var list = ordered;
        for (var i = 0; i < list.Length; i++)
        {
            var c = list[i];
            if (!c.Element.ActiveInHierarchy)
            {
                continue;
            }

            if (!c.Started)
            {
                c.Started = true;
                Game.Run(c.Start);
            }

            Game.Run(c.UpdateStep);
        }
    }

    internal void End() => Calls.Clear();

    private static Element? HitTest(Element e, float px, float py, float ox, float oy, Rect clip)
    {
        if (!e.Shown)
        {
            return null;
        }

        var wx = ox + e.X;
        var wy = oy + e.Y;
        var rect = Rect.Centred(wx, wy, e.Width, e.Height);
        var inner = clip;
        if (e.Clip)
        {
            inner = clip.Intersect(e.ClipRectAt(wx, wy));
            if (!inner.Contains(px, py))
            {
                return null;
            }
        }

        var children = e.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], px, py, wx, wy, inner);
            if (hit != null)
            {
                return hit;
            }
        }

        if (e.TakesTaps && clip.Contains(px, py) && rect.Contains(px, py) && (e.TapFilter?.Hits(px, py) ?? true))
        {
            return e;
        }

        return null;
    }
}
