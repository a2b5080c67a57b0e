/*
 * A slot is bound to one array element or one object's field when it is created, so later reads
 * and writes need no name lookup. Field slots share a pair of delegates compiled from expression
 * trees and cached per field, and each slot adds only its own target object.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Engawa.Frame;

/// <summary>
/// One integer of a component, reached by name once and then read and written
/// without reflection or boxing: a field, or an element of an array.
/// </summary>
public abstract class IntSlot
{
    public abstract int Value { get; set; }

    /// <summary>
    /// The slot holds the array itself, so it does not follow a component that later assigns a new
    /// array to its member. The index is checked only by the array access.
    /// </summary>
    internal static IntSlot InArray(int[] array, int index) => new ArraySlot(array, index);

    internal static IntSlot InField(object target, FieldInfo field) => new FieldSlot(target, FieldAccess.For(field));

    private sealed class ArraySlot(int[] array, int index) : IntSlot
    {
        public override int Value
        {
            get => array[index];
            set => array[index] = value;
        }
    }

    private sealed class FieldSlot(object target, (Func<object, int> Get, Action<object, int> Set) access) : IntSlot
    {
        public override int Value
        {
            get => access.Get(target);
            set => access.Set(target, value);
        }
    }

    /// <summary>Compiled accessors of integer fields, made once per field.</summary>
    private static class FieldAccess
    {
        private static readonly Dictionary<FieldInfo, (Func<object, int>, Action<object, int>)> Made = new();

        public static (Func<object, int> Get, Action<object, int> Set) For(FieldInfo field)
        {
            // Dictionary does not support concurrent writes; holding the lock through compilation
            // also keeps two threads from adding the same field twice.
            lock (Made)
            {
                if (!Made.TryGetValue(field, out var access))
                {
                    var target = Expression.Parameter(typeof(object), "target");
                    var value = Expression.Parameter(typeof(int), "value");
                    // The delegates take a plain object, so the target is cast to the declaring
                    // type on each call.
                    var member = Expression.Field(Expression.Convert(target, field.DeclaringType!), field);
                    access = (
                        Expression.Lambda<Func<object, int>>(member, target).Compile(),
                        Expression.Lambda<Action<object, int>>(Expression.Assign(member, value), target, value).Compile());
                    Made.Add(field, access);
                }

                return access;
            }
        }
    }
}
