/*
 * Searches the game's assembly by reflection for types of one namespace that refer to types of
 * another. ReferencedTypes collects what a type names in its base, interfaces, fields and
 * signatures, and adds what TypesInBody finds by walking the IL of its methods. Unwrap then splits
 * arrays and generics, so that the test compares the namespaces of plain types and lists the
 * offending pairs by name.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Engawa.Tests;

/// <summary>
/// The folders of the game depend one way: the room and the inventory know each
/// other only through the small views in Shared, and the engine knows no game.
/// Read from the compiled code, so a reference in a method body counts too.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Two-byte opcodes start with 0xFE and so have negative keys as a short: ceq, bytes FE 01, is
    /// -511. TypesInBody must build the same value to look one up.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Theory]
    [InlineData("Engawa.Room", "Engawa.Inventory")]
    [InlineData("Engawa.Inventory", "Engawa.Room")]
    [InlineData("Engawa.Room", "Engawa.Puzzles")]
    [InlineData("Engawa.Room", "Engawa.Flow")]
    [InlineData("Engawa.Frame", "Engawa.Room")]
    [InlineData("Engawa.Frame", "Engawa.Inventory")]
    [InlineData("Engawa.Shared", "Engawa.Room")]
    [InlineData("Engawa.Shared", "Engawa.Inventory")]
    public void A_folder_does_not_use_the_other(string user, string used)
    {
        // Nested types report the namespace of their outer type, so code in lambdas and iterators
        // is searched too. Names must match exactly; a deeper namespace counts as a separate one.
        var uses = typeof(EngawaGame).Assembly.GetTypes()
            .Where(t => t.Namespace == user)
            .SelectMany(t => ReferencedTypes(t).Select(r => (User: t, Used: r)))
            .Where(p => p.Used.Namespace == used)
            .Select(p => $"{p.User.Name} uses {p.Used.Name}")
            .Distinct()
            .ToList();
        Assert.Empty(uses);
    }

    private static IEnumerable<Type> ReferencedTypes(Type t)
    {
        // Without DeclaredOnly a type would also answer for what its base class's members use.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<Type>();
        if (t.BaseType != null)
        {
            found.Add(t.BaseType);
        }

        found.AddRange(t.GetInterfaces());
        found.AddRange(t.GetFields(all).Select(f => f.FieldType));
        // GetMethods leaves out constructors, and field initialisers run in them.
        foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
        {
            found.AddRange(m.GetParameters().Select(p => p.ParameterType));
            if (m is MethodInfo mi)
            {
                found.Add(mi.ReturnType);
            }

            found.AddRange(TypesInBody(m));
        }

        return found.SelectMany(Unwrap);
    }

    /// <summary>The types whose members or tokens a method body names.</summary>
    private static IEnumerable<Type> TypesInBody(MethodBase m)
    {
        // Abstract methods have no body and add nothing.
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        for (var i = 0; i < il.Length;)
        {
            var value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            var op = OpCodesByValue[value];
            i += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, i);
                var member = Resolve(m, token);
                if (member is Type type)
                {
                    yield return type;
                }
                else if (member?.DeclaringType is { } declaring)
                {
                    yield return declaring;
                    // A call of Enumerable.Empty for Foo yields Enumerable as the declaring type,
                    // and Foo only through the type arguments.
                    if (member is MethodInfo called)
                    {
                        foreach (var g in called.IsGenericMethod ? called.GetGenericArguments() : Type.EmptyTypes)
                        {
                            yield return g;
                        }
                    }
                }
            }

            // The offset stands at the operand and must land exactly on the next opcode, or the
            // rest of the body is misread. A switch holds a count and that many 4-byte targets, so
            // 3 targets take 16 bytes.
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, i)),
                _ => 4,
            };
        }
    }

    private static MemberInfo? Resolve(MethodBase m, int token)
    {
        try
        {
            // Tokens inside generic code can refer to type parameters, which resolve only with
            // these arguments.
            return m.Module.ResolveMember(token, m.DeclaringType?.GetGenericArguments(), m.IsGenericMethod ? m.GetGenericArguments() : null);
        }
        catch (ArgumentException)
        {
            // TypesInBody passes over a null and goes on with the next instruction.
            return null;
        }
    }

    private static IEnumerable<Type> Unwrap(Type t)
    {
        if (t.HasElementType)
        {
            return Unwrap(t.GetElementType()!);
        }

        // A Dictionary of string to Foo[] gives the open Dictionary type, string and Foo.
        return t.IsGenericType ? t.GetGenericArguments().SelectMany(Unwrap).Prepend(t.GetGenericTypeDefinition()) : new[] { t };
    }
}
