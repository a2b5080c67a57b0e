namespace Engawa.Frame;

/// <summary>
/// The names a component takes from its scene's data rather than from its type: a view's
/// zones, a lock's open handler, a panel's buttons and fields. The component declares them
/// once the scene's elements and views are built and before any field is filled or control
/// bound; from then on they are names of the component like its own members and handlers.
/// </summary>
public sealed class Declarations
{
    private readonly Dictionary<string, HandlerName> handlers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MemberName> members = new(StringComparer.Ordinal);
    private readonly List<MemberName> memberOrder = new();
    private readonly Component owner;
    private readonly IReadOnlyDictionary<string, Picture[]> arrays;

    internal Declarations(Component owner, Scene scene, IReadOnlyDictionary<string, Picture[]> arrays)
    {
        this.owner = owner;
        Scene = scene;
        this.arrays = arrays;
    }

    /// <summary>The scene being built: its views, tables and named elements.</summary>
    public Scene Scene { get; }

    public SceneViews Views => Scene.Views;

    internal IReadOnlyList<MemberName> Members => memberOrder;

    internal IEnumerable<HandlerName> Handlers => handlers.Values;

    /// <summary>A table the scene files write for the controllers (<c>tables:</c>), or null.</summary>
    public SceneRow? Table(string name) => Scene.Tables.GetValueOrDefault(name);

    /// <summary>A picture array of the scene (<c>arrays:</c>), or null.</summary>
    public Picture[]? Pictures(string name) => arrays.GetValueOrDefault(name);

    /// <summary>A named element of the scene, or null.</summary>
    public Element? Element(string name) => Scene.HasName(name) ? Scene.Find(name) : null;

    /// <summary>A handler; one that is not bindable is reached only as a delayed call.</summary>
    public void Handler(string name, Action run, bool bindable = true) =>
        Add(name, () => handlers.Add(name, new HandlerName(name, bindable, _ => run)));

    /// <summary>A member that holds a value the component keeps (an element array, a picture array, a state array).</summary>
    public void Member<T>(string name, T value)
        where T : class =>
        Add(name, () =>
        {
            var m = new MemberName(
                name, true, typeof(T), _ => value, null, null, null, Array.Empty<string>());
            members.Add(name, m);
            memberOrder.Add(m);
        });

    internal HandlerName? HandlerNamed(string name) => handlers.GetValueOrDefault(name);

    internal MemberName? MemberNamed(string name) => members.GetValueOrDefault(name);

    /// <summary>A name is one thing on its object: the parts of one controller share their names.</summary>
    private void Add(string name, Action add)
    {
        foreach (var c in owner.Element.Components)
        {
            if (ComponentNames.Of(c).Handler(name) != null || ComponentNames.Of(c).Member(name) != null
                || c.Declared is { } d && (d.handlers.ContainsKey(name) || d.members.ContainsKey(name)))
            {
                throw new NameException($"the name '{name}' is declared twice");
            }
        }

        add();
    }
}
