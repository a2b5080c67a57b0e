using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text.RegularExpressions;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>
/// <c>Object.member[i]</c>: a member of a component on the object of that name
/// (a field or property, public or not, or a name of a member family), with an
/// optional 0-based index into an array.
/// </summary>
public sealed partial class MemberPath
{
    private readonly string indexText;

    private MemberPath(string objectName, string member, int? index, string text, string indexText)
    {
        this.indexText = indexText;
        ObjectName = objectName;
        Member = member;
        Index = index;
        Text = text;
    }

    public string ObjectName { get; }

    public string Member { get; }

    public int? Index { get; }

    public string Text { get; }

    public static MemberPath Parse(string text)
    {
        var m = Shape().Match(text);
        if (!m.Success)
        {
            throw ScriptError.Bad($"not Object.member or Object.member[i]: '{text}'");
        }

        int? index = null;
        if (m.Groups[3].Success)
        {
            // Digits beyond int are an index outside every array, said so when the array is known.
            index = int.TryParse(m.Groups[3].Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : int.MaxValue;
        }

        return new MemberPath(m.Groups[1].Value, m.Groups[2].Value, index, text, m.Groups[3].Value);
    }

    public object? Read(Scene scene)
    {
        var (target, member) = Resolve(scene);
        var value = member.Get(target);
        return Index is { } i ? ArrayOf(value).GetValue(CheckIndex(ArrayOf(value), i)) : value;
    }

    public void Write(Scene scene, object value)
    {
        var (target, member) = Resolve(scene);
        if (Index is { } i)
        {
            var array = ArrayOf(member.Get(target));
            var element = ConvertTo(array.GetType().GetElementType()!, value);
            CheckRange(target, element);
            array.SetValue(element, CheckIndex(array, i));
            return;
        }

        if (!member.CanWrite)
        {
            throw ScriptError.Bad($"{Text}: '{Member}' cannot be set");
        }

        var converted = ConvertTo(member.ValueType, value);
        CheckRange(target, converted);
        member.Set(target, converted);
    }

    /// <summary>A field that declares the values it can hold refuses others here, rather than failing later where the value is used.</summary>
    private void CheckRange(Component target, object value)
    {
        var field = target.GetType().GetField(Member, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field?.GetCustomAttribute<RangeAttribute>() is { } range && !range.IsValid(value))
        {
            throw ScriptError.Bad($"{Text}: {value} is outside {range.Minimum}..{range.Maximum}");
        }
    }

    private Array ArrayOf(object? value) => value as Array ?? throw ScriptError.Bad($"{Text}: '{Member}' is not an array");

    private int CheckIndex(Array array, int i) =>
        i < array.Length ? i : throw ScriptError.Bad($"{Text}: index {indexText} is outside 0..{array.Length - 1}");

    private object ConvertTo(Type type, object value) => (type, value) switch
    {
        _ when type == typeof(int) && value is int => value,
        _ when type == typeof(string) && value is string => value,
        _ when type == typeof(float) && value is int n => (float)n,
        _ => throw ScriptError.Bad($"{Text}: a {Describe(value)} does not fit a member of type {type.Name}"),
    };

    private static string Describe(object value) => value is string ? "text" : "number";

    /// <summary>The member by the names the game answers to: fields, properties and family names alike.</summary>
    private (Component Target, MemberName Member) Resolve(Scene scene)
    {
        var element = scene.Find(ObjectName) ?? throw ScriptError.Bad($"unknown object '{ObjectName}'");
        return ComponentNames.MemberOn(element, Member) ?? throw ScriptError.Bad($"unknown member '{ObjectName}.{Member}'");
    }

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[([0-9]+)\])?$")]
    private static partial Regex Shape();
}
