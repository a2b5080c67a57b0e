namespace Engawa.Frame;

/// <summary>
/// Many names of one shape served once: a handler family runs one method with
/// the number the name carries (<c>Push_Item12Get</c> obtains item 12), a member
/// family is one array (<c>haveItem12</c> is element 12). A component declares
/// its families as static fields of this type; a name outside a family's range
/// is simply not one of its names.
/// </summary>
public abstract class NameFamily
{
    private protected NameFamily(Type owner) => Owner = owner;

    /// <summary>The component type whose names these are.</summary>
    internal Type Owner { get; }

    internal abstract IEnumerable<NameEntry> Entries();
}

/// <summary>Declarations of name families.</summary>
public static class Family
{
    /// <summary>Handlers: each name runs <paramref name="run"/> with its key. Not bindable ones are reached only as delayed calls.</summary>
    public static NameFamily Handlers<T, TKey>(IEnumerable<(string Name, TKey Key)> names, Action<T, TKey> run, bool bindable = true)
        where T : Component => new HandlerFamily<T, TKey>(names.ToArray(), run, bindable);

    /// <summary>Integers in an array: the name numbered n is element n; saved when <paramref name="savedAs"/> gives each its key.</summary>
    public static NameFamily Ints<T>(IEnumerable<(string Name, int N)> names, Func<T, int[]> array, Func<int, string>? savedAs = null)
        where T : Component => new ArrayFamily<T, int>(names.ToArray(), array, _ => null, savedAs);

    /// <summary>Members of the component's own, held in an array: the name numbered n is element n.</summary>
    public static NameFamily Members<T, TValue>(IEnumerable<(string Name, int N)> names, Func<T, TValue[]> array)
        where T : Component => new ArrayFamily<T, TValue>(names.ToArray(), array, _ => null, null);

    /// <summary>Members the scene fills (elements, picture arrays), held in an array: the name numbered n is element n; <paramref name="spare"/> ones it may leave out.</summary>
    public static NameFamily SceneValues<T, TValue>(IEnumerable<(string Name, int N)> names, Func<T, TValue[]> array, Func<int, bool>? spare = null)
        where T : Component => new ArrayFamily<T, TValue>(names.ToArray(), array, n => new SceneValueAttribute { Spare = spare?.Invoke(n) ?? false }, null);

    private sealed class HandlerFamily<T, TKey>((string Name, TKey Key)[] names, Action<T, TKey> run, bool bindable) : NameFamily(typeof(T))
        where T : Component
    {
        internal override IEnumerable<NameEntry> Entries() =>
            names.Select(n => new HandlerName(n.Name, bindable, c =>
            {
                var target = (T)c;
                var key = n.Key;
                return () => run(target, key);
            }));
    }

    private sealed class ArrayFamily<T, TValue>((string Name, int N)[] names, Func<T, TValue[]> array, Func<int, SceneValueAttribute?> scene, Func<int, string>? savedAs)
        : NameFamily(typeof(T))
        where T : Component
    {
        internal override IEnumerable<NameEntry> Entries() =>
            names.Select(n => new MemberName(
                n.Name,
                isPublic: true,
                typeof(TValue),
                c => array((T)c)[n.N],
                (c, v) => array((T)c)[n.N] = (TValue)v!,
                typeof(TValue) == typeof(int) ? c => IntSlot.InArray((int[])(object)array((T)c), n.N) : null,
                scene(n.N),
                savedAs is null ? Array.Empty<string>() : new[] { savedAs(n.N) }));
    }
}
