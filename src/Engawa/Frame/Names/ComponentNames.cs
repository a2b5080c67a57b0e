using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engawa.Frame;

/// <summary>
/// Every name a component type answers to, in one table: its own methods,
/// fields and properties, and the names of the families it declares. The scene
/// binder, the key map, delayed calls, the saved entries, the script runner and
/// the state dump all resolve names here, so a family name is as good as a member.
/// </summary>
public sealed class ComponentNames
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ComponentNames> ByType = new();

    private readonly Dictionary<string, HandlerName> handlers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MemberName> members = new(StringComparer.Ordinal);
    private readonly List<MemberName> memberOrder = new();

    private ComponentNames(Type type)
    {
        Type = type;
        foreach (var family in FamiliesOf(type))
        {
            foreach (var entry in family.Entries())
            {
                Add(entry);
            }
        }

        // A member of a derived type hides one of its base of the same name; a family name never is a member too.
        var fromFamilies = new HashSet<string>(handlers.Keys.Concat(members.Keys), StringComparer.Ordinal);
        bool Fresh(string name) =>
            fromFamilies.Contains(name)
                ? throw new InvalidOperationException($"{type.Name} declares the name '{name}' both in a family and as a member")
                : !handlers.ContainsKey(name) && !members.ContainsKey(name);

        for (var t = type; IsOwn(t); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (IsHandler(m) && !m.Name.Contains('.', StringComparison.Ordinal) && Fresh(m.Name))
                {
                    var method = m;
                    Add(new HandlerName(m.Name, m.IsPublic, c => (Action)Delegate.CreateDelegate(typeof(Action), c, method)));
                }
            }

            foreach (var f in t.GetFields(Declared))
            {
                if (!f.IsDefined(typeof(CompilerGeneratedAttribute)) && Fresh(f.Name))
                {
                    Add(FieldEntry(f));
                }
            }

            foreach (var p in t.GetProperties(Declared))
            {
                // An explicit interface implementation is no name of the component.
                if (!p.Name.Contains('.', StringComparison.Ordinal) && p.GetIndexParameters().Length == 0 && p.GetMethod != null && Fresh(p.Name))
                {
                    Add(PropertyEntry(p));
                }
            }
        }
    }

    public Type Type { get; }

    /// <summary>Members in declaration order, families first.</summary>
    public IReadOnlyList<MemberName> Members => memberOrder;

    public IEnumerable<HandlerName> Handlers => handlers.Values;

    public static ComponentNames Of(Type type) => ByType.GetOrAdd(type, t => new ComponentNames(t));

    public static ComponentNames Of(Component c) => Of(c.GetType());

    /// <summary>The first component on the object that has a public handler of that name, its own or one its scene declares.</summary>
    public static (Component Component, HandlerName Handler)? PublicHandler(Element obj, string name)
    {
        foreach (var c in obj.Components)
        {
            if (Of(c).Handler(name) is { IsPublic: true } h)
            {
                return (c, h);
            }
        }

        foreach (var c in obj.Components)
        {
            if (c.Declared?.HandlerNamed(name) is { IsPublic: true } h)
            {
                return (c, h);
            }
        }

        return null;
    }

    /// <summary>A handler of one component, its own or one its scene declares; public ones only unless asked.</summary>
    public static Action? HandlerOn(Component c, string name, bool includePrivate = false)
    {
        var h = Of(c).Handler(name) ?? c.Declared?.HandlerNamed(name);
        return h != null && (includePrivate || h.IsPublic) ? h.On(c) : null;
    }

    /// <summary>The handlers of one component: its type's, then those its scene declares.</summary>
    public static IEnumerable<HandlerName> HandlersOf(Component c) =>
        c.Declared is { } d ? Of(c).Handlers.Concat(d.Handlers) : Of(c).Handlers;

    /// <summary>The members of one component: its type's, then those its scene declares.</summary>
    public static IEnumerable<MemberName> MembersOf(Component c) =>
        c.Declared is { } d ? Of(c).Members.Concat(d.Members) : Of(c).Members;

    /// <summary>The first component on the object that has a member of that name, its type's or one its scene declares.</summary>
    public static (Component Component, MemberName Member)? MemberOn(Element obj, string name)
    {
        foreach (var c in obj.Components)
        {
            if ((Of(c).Member(name) ?? c.Declared?.MemberNamed(name)) is { } m)
            {
                return (c, m);
            }
        }

        return null;
    }

    public HandlerName? Handler(string name) => handlers.TryGetValue(name, out var h) ? h : null;

    public MemberName? Member(string name) => members.TryGetValue(name, out var m) ? m : null;

    private static IEnumerable<NameFamily> FamiliesOf(Type type)
    {
        for (var t = type; IsOwn(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType == typeof(NameFamily) && f.GetValue(null) is NameFamily family)
                {
                    if (!family.Owner.IsAssignableFrom(type))
                    {
                        throw new InvalidOperationException($"{t.Name}.{f.Name} declares names of {family.Owner.Name}");
                    }

                    yield return family;
                }
            }
        }
    }

    /// <summary>A type whose members are the component's own names: not the engine's base classes.</summary>
    private static bool IsOwn([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Type? t) =>
        t != null && t != typeof(Component) && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ControllerPart<>));

    /// <summary>Methods without arguments or result; the lifecycle steps are the engine's, not names to call.</summary>
    private static bool IsHandler(MethodInfo m) =>
        m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsGenericMethodDefinition
        && m.GetBaseDefinition().DeclaringType != typeof(Component);

    private static MemberName FieldEntry(FieldInfo f)
    {
        var readOnly = f.IsInitOnly || f.IsLiteral;
        var saved = f.GetCustomAttribute<SavedAttribute>()?.Keys ?? Array.Empty<string>();
        if (saved.Count > 0 && f.FieldType != typeof(int) && f.FieldType != typeof(int[]))
        {
            throw new InvalidOperationException($"only integers are saved: {f.DeclaringType!.Name}.{f.Name}");
        }

        return new MemberName(
            f.Name,
            f.IsPublic,
            f.FieldType,
            f.GetValue,
            readOnly ? null : f.SetValue,
            f.FieldType == typeof(int) && !readOnly ? c => IntSlot.InField(c, f) : null,
            f.GetCustomAttribute<SceneValueAttribute>(),
            saved);
    }

    private static MemberName PropertyEntry(PropertyInfo p) =>
        new(
            p.Name,
            p.GetMethod!.IsPublic,
            p.PropertyType,
            p.GetValue,
            p.SetMethod is null ? null : p.SetValue,
            null,
            p.GetCustomAttribute<SceneValueAttribute>(),
            Array.Empty<string>());

    private void Add(NameEntry entry)
    {
        if (handlers.ContainsKey(entry.Name) || members.ContainsKey(entry.Name))
        {
            throw new InvalidOperationException($"{Type.Name} declares the name '{entry.Name}' twice");
        }

        switch (entry)
        {
            case HandlerName h:
                handlers.Add(h.Name, h);
                break;
            case MemberName m:
                members.Add(m.Name, m);
                memberOrder.Add(m);
                break;
        }
    }
}
