namespace Engawa.Frame;

/// <summary>A name a component answers to: a handler it runs or a member it holds.</summary>
public abstract class NameEntry
{
    private protected NameEntry(string name, bool isPublic)
    {
        Name = name;
        IsPublic = isPublic;
    }

    public string Name { get; }

    /// <summary>Public handlers can be bound to controls and keys; public members appear in the state dump.</summary>
    public bool IsPublic { get; }
}

/// <summary>A handler: a method without arguments, or one name of a handler family.</summary>
public sealed class HandlerName : NameEntry
{
    private readonly Func<Component, Action> bind;

    internal HandlerName(string name, bool isPublic, Func<Component, Action> bind)
        : base(name, isPublic) => this.bind = bind;

    /// <summary>The call on one component; made once per binding, so running it allocates nothing.</summary>
    public Action On(Component component) => bind(component);
}

/// <summary>A member: a field or property, or one name of a member family (an element of an array).</summary>
public sealed class MemberName : NameEntry
{
    private readonly Func<Component, object?> get;
    private readonly Action<Component, object?>? set;
    private readonly Func<Component, IntSlot>? slot;

    internal MemberName(
        string name,
        bool isPublic,
        Type valueType,
        Func<Component, object?> get,
        Action<Component, object?>? set,
        Func<Component, IntSlot>? slot,
        SceneValueAttribute? sceneValue,
        IReadOnlyList<string> savedKeys)
        : base(name, isPublic)
    {
        ValueType = valueType;
        this.get = get;
        this.set = set;
        this.slot = slot;
        SceneValue = sceneValue;
        SavedKeys = savedKeys;
    }

    public Type ValueType { get; }

    public bool CanWrite => set != null;

    /// <summary>Set when the scene fills the member.</summary>
    public SceneValueAttribute? SceneValue { get; }

    /// <summary>The store keys it is saved under: one for an integer, one per element for an integer array.</summary>
    public IReadOnlyList<string> SavedKeys { get; }

    public object? Get(Component component) => get(component);

    public void Set(Component component, object? value) =>
        (set ?? throw new InvalidOperationException($"'{Name}' cannot be set"))(component, value);

    /// <summary>The integer itself, to read and write without boxing; null for a member that is no writable integer.</summary>
    public IntSlot? SlotOn(Component component) => slot?.Invoke(component);

    /// <summary>Element <paramref name="index"/> of an integer array member.</summary>
    public IntSlot ElementSlotOn(Component component, int index) =>
        Get(component) is int[] ints && index >= 0 && index < ints.Length
            ? IntSlot.InArray(ints, index)
            : throw new InvalidOperationException($"'{Name}' has no integer element {index}");
}
