namespace Engawa.Frame;

/// <summary>
/// Resolves the names a component's rows and code use, once, when its scene is
/// built: <c>t6open</c>, <c>ItemManager.key_In</c>, <c>Set_In[0]</c>, <c>Ki_Oto</c>.
/// A plain name is looked up on the component's own object first (the parts of a
/// controller share their names), then on the one other object that has it; a
/// name with an object is looked up there only.
/// </summary>
public sealed class SceneNames
{
    private readonly Scene scene;
    private readonly Component asker;

    internal SceneNames(Scene scene, Component asker)
    {
        this.scene = scene;
        this.asker = asker;
    }

    /// <summary>An integer member, or an element of an integer array member.</summary>
    public IntSlot Int(string path)
    {
        var (text, index) = SplitIndex(path);
        var (component, member) = Member(text);
        if (index is { } i)
        {
            return member.Get(component) is int[] ints && i < ints.Length
                ? member.ElementSlotOn(component, i)
                : throw new NameException($"'{path}' is no element of an integer array");
        }

        return member.SlotOn(component) ?? throw new NameException($"'{path}' is not an integer that can be set");
    }

    /// <summary>A member the scene filled: an element, a sound clip, a picture array.</summary>
    public T Value<T>(string path)
        where T : class
    {
        var (component, member) = Member(path);
        return member.Get(component) as T ?? throw new NameException($"'{path}' is not {Describe(typeof(T))}");
    }

    /// <summary>The scene's views.</summary>
    public SceneViews Views => scene.Views;

    /// <summary>A table the scene files write for the controllers (<c>tables:</c>), or null.</summary>
    public SceneRow? Table(string name) => scene.Tables.GetValueOrDefault(name);

    /// <summary>A view that code or a row names, checked: a name the scene lacks is an unknown view.</summary>
    public string View(string view) => scene.Views.Has(view) ? view : throw new NameException($"unknown view '{view}'");

    /// <summary>An element the scene filled, or one entry of an element array (<c>Baru_Go[1]</c>).</summary>
    public Element Element(string path)
    {
        var (text, index) = SplitIndex(path);
        if (index is not { } i)
        {
            return Value<Element>(text);
        }

        var array = Value<Element[]>(text);
        return i < array.Length && array[i] is { } e ? e : throw new NameException($"'{path}' is no element of an element array");
    }

    /// <summary>A handler on the component's own object, or on the object named.</summary>
    public Action Handler(string path)
    {
        var (obj, name) = Split(path);
        foreach (var c in Objects(obj))
        {
            foreach (var component in c.Components)
            {
                if (ComponentNames.HandlerOn(component, name, includePrivate: true) is { } h)
                {
                    return h;
                }
            }

            if (obj is null)
            {
                break;
            }
        }

        throw new NameException($"unknown handler '{path}'");
    }

    private (Component Component, MemberName Member) Member(string path)
    {
        var (obj, name) = Split(path);
        if (obj != null)
        {
            var target = Objects(obj).FirstOrDefault() ?? throw new NameException($"unknown object '{obj}'");
            return ComponentNames.MemberOn(target, name) ?? throw new NameException($"unknown member '{path}'");
        }

        if (ComponentNames.MemberOn(asker.Element, name) is { } own)
        {
            return own;
        }

        var found = scene.NamedElements.Where(e => e != asker.Element && e.Components.Count > 0)
            .Select(e => (Object: e, Found: ComponentNames.MemberOn(e, name)))
            .Where(f => f.Found != null)
            .ToList();
        return found.Count switch
        {
            1 => found[0].Found!.Value,
            0 => throw new NameException($"unknown member '{name}'"),
            _ => throw new NameException($"'{name}' is a member of {string.Join(" and ", found.Select(f => f.Object.Name))}: name the object"),
        };
    }

    private IEnumerable<Element> Objects(string? obj)
    {
        if (obj is null)
        {
            yield return asker.Element;
        }
        else if (scene.HasName(obj))
        {
            yield return scene.Find(obj)!;
        }
    }

    private static (string? Object, string Name) Split(string path)
    {
        var dot = path.IndexOf('.');
        return dot < 0 ? (null, path) : (path[..dot], path[(dot + 1)..]);
    }

    private static (string Path, int? Index) SplitIndex(string path)
    {
        var open = path.IndexOf('[');
        if (open < 0)
        {
            return (path, null);
        }

        return path.EndsWith(']') && int.TryParse(path.AsSpan(open + 1, path.Length - open - 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i)
            ? (path[..open], i)
            : throw new NameException($"'{path}' is not name[index]");
    }

    private static string Describe(Type t) =>
        t == typeof(AudioClip) ? "a sound clip" : t == typeof(Element) ? "an element" : t == typeof(Element[]) ? "an element array" : t == typeof(Picture[]) ? "a picture array" : "a " + t.Name;
}

/// <summary>A name in a row or in code that the scene does not have.</summary>
public sealed class NameException(string message) : Exception(message);
