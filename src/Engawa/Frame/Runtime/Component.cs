using System.Reflection;

namespace Engawa.Frame;

/// <summary>
/// Behaviour attached to a scene object. Controllers are components; so are the
/// fade overlays. Start runs once when the object is first active, Update on
/// every frame while it is active.
/// </summary>
public abstract class Component
{
    private Dictionary<string, Action>? calls;
    private List<(string Name, Action Call)>? steps;
    private Action? updateStep;

    public Element Element { get; internal set; } = null!;

    public Scene Scene => Element.Scene;

    public Game Game => Scene.Game;

    internal bool Started { get; set; }

    /// <summary>The per-frame step as a delegate made once, so running it each frame allocates nothing.</summary>
    internal Action UpdateStep => updateStep ??= Update;

    /// <summary>Components run their start and per-frame steps in ascending order; ties keep scene order.</summary>
    protected internal virtual int RunOrder => 0;

    /// <summary>Seconds since the previous frame.</summary>
    protected float DeltaTime => Game.DeltaTime;

    /// <summary>Runs when the component is created, before any start step of the scene.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs the method of that name once, after the delay, on the game thread.</summary>
    protected void Invoke(string method, float delaySeconds) => Scene.Calls.Schedule(this, method, delaySeconds);

    protected Element? Find(string objectName) => Scene.Find(objectName);

    protected AudioSource OwnAudioSource() => Scene.AudioSourceOf(Element);

    protected static T ControllerOf<T>(Element? element)
        where T : Component =>
        element?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{element?.Name}'");

    /// <summary>
    /// Adds timed steps that delayed calls reach by name: <paramref name="names"/>[k] runs
    /// <paramref name="step"/>(k). Spares a chain of numbered steps a method each.
    /// </summary>
    protected void NamedSteps(IReadOnlyList<string?> names, Action<int> step)
    {
        steps ??= new List<(string, Action)>();
        for (var k = 0; k < names.Count; k++)
        {
            if (names[k] is { } name)
            {
                var index = k;
                steps.Add((name, () => step(index)));
            }
        }

        calls = null;
    }

    internal Action? CallNamed(string method)
    {
        calls ??= MethodsOf(this);
        return calls.TryGetValue(method, out var a) ? a : null;
    }

    internal static bool HasCallable(Type type, string method) => FindCallable(type, method) != null;

    internal static MethodInfo? FindCallable(Type type, string method)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }

    internal void PrepareCalls() => calls ??= MethodsOf(this);

    private static Dictionary<string, Action> MethodsOf(Component c)
    {
        var map = new Dictionary<string, Action>(StringComparer.Ordinal);
        foreach (var (name, call) in c.steps ?? Enumerable.Empty<(string, Action)>())
        {
            map[name] = call;
        }

        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsGenericMethodDefinition
                    && !map.ContainsKey(m.Name))
                {
                    map[m.Name] = (Action)Delegate.CreateDelegate(typeof(Action), c, m);
                }
            }
        }

        return map;
    }
}
