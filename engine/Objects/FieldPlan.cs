using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexwords.Engine;

/// <summary>
/// The fields instantiate copies for a type: every instance field of the type and its bases (private ones
/// too) below the engine's own base classes, except <c>[NonSerialized]</c> fields and delegates. Built once per type.
/// </summary>
internal static class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> ReferenceFree = new();
    private static readonly MethodInfo ContainsReferencesMethod =
        typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    internal static FieldInfo[] For(Type type) => Plans.GetOrAdd(type, Build);

    /// <summary>Whether a value type holds no references, so a plain copy of it is a deep copy.</summary>
    internal static bool IsReferenceFree(Type valueType) => ReferenceFree.GetOrAdd(
        valueType,
        static t => !(bool)ContainsReferencesMethod.MakeGenericMethod(t).Invoke(null, null)!);

    private static FieldInfo[] Build(Type type)
    {
        var fields = new List<FieldInfo>();
        var levels = new Stack<Type>();
        for (var level = type; level is not null && !IsEngineBase(level); level = level.BaseType)
        {
            levels.Push(level);
        }

        // Base-class fields first, each class's fields in declaration order.
        foreach (var level in levels)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Asset);
}
