namespace Engawa.Frame;

/// <summary>
/// Behaviour attached to a scene object. Controllers are components; so are the
/// fade overlays. Start runs once when the object is first active, Update on
/// every frame while it is active.
/// </summary>
public abstract class Component
{
    private Dictionary<string, Action>? calls;
    private Action? updateStep;

    public Element Element { get; internal set; } = null!;

    public Scene Scene => Element.Scene;

    public Game Game => Scene.Game;

    internal bool Started { get; set; }

    /// <summary>The names the scene's data gave the component, once it has declared them.</summary>
    internal Declarations? Declared { get; set; }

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

    /// <summary>
    /// Runs when the scene is built, before fields are filled and controls bound: declares the
    /// names the scene's data gives the component (a view's zones, a lock's handlers).
    /// </summary>
    protected internal virtual void Declare(Declarations declare)
    {
    }

    /// <summary>
    /// Runs when the scene is built, also when it is only checked at load: resolves the names
    /// its rows and code use, so that a name the scene lacks stops the load.
    /// </summary>
    protected internal virtual void ResolveNames(SceneNames names)
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs the handler of that name once, after the delay, on the game thread.</summary>
    protected void Invoke(string method, float delaySeconds) => Scene.Calls.Schedule(this, method, delaySeconds);

    protected Element? Find(string objectName) => Scene.Find(objectName);

    /// <summary>The audio source of the component's object, shared by every component on it.</summary>
    protected internal AudioSource OwnAudioSource() => Scene.AudioSourceOf(Element);

    protected static T ControllerOf<T>(Element? element)
        where T : Component =>
        element?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{element?.Name}'");

    /// <summary>
    /// The call a delayed call of that name makes: a handler of this component, or else of
    /// another component on the same object (the parts of one controller share its names).
    /// </summary>
    internal Action? CallNamed(string method)
    {
        calls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (calls.TryGetValue(method, out var known))
        {
            return known;
        }

        var call = ComponentNames.HandlerOn(this, method, includePrivate: true);
        foreach (var other in Element.Components)
        {
            if (call != null)
            {
                break;
            }

            if (!ReferenceEquals(other, this))
            {
                call = ComponentNames.HandlerOn(other, method, includePrivate: true);
            }
        }

        if (call != null)
        {
            calls.Add(method, call);
        }

        return call;
    }
}
