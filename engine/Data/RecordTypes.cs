using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Data;

/// <summary>
/// What the record form considers a plain record, and the ordered field list of each record type
/// (base class fields first, then each derived class's in declaration order).
/// </summary>
internal static class RecordTypes
{
    private static readonly ConcurrentDictionary<Type, RecordField[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, bool> Records = new();

    /// <summary>The serialised fields of <paramref name="type"/>, in written order.</summary>
    public static RecordField[] FieldsOf(Type type) => Fields.GetOrAdd(type, BuildFields);

    /// <summary>The field named exactly <paramref name="name"/> (ordinal match), or null.</summary>
    public static RecordField? Find(RecordField[] fields, string name)
    {
        foreach (var field in fields)
        {
            if (string.Equals(field.Name, name, StringComparison.Ordinal))
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>True for classes and structs that are written field by field.</summary>
    public static bool IsRecord(Type type) => Records.GetOrAdd(type, ComputeIsRecord);

    /// <summary>True for engine objects and lists or arrays of them.</summary>
    public static bool IsEngineReference(Type type)
    {
        if (EngineObjects.IsEngineObjectType(type))
        {
            return true;
        }

        var element = ElementType(type);
        return element != null && EngineObjects.IsEngineObjectType(element);
    }

    private static bool ComputeIsRecord(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsInterface || type.IsAbstract
            || type.ContainsGenericParameters || type == typeof(string) || type == typeof(object))
        {
            return false;
        }

        if (Nullable.GetUnderlyingType(type) != null || typeof(IEnumerable).IsAssignableFrom(type)
            || typeof(JToken).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)
            || EngineObjects.IsEngineObjectType(type))
        {
            return false;
        }

        // Framework value types (decimal, DateTime, Guid, Uri, ...) keep the serializer's own form.
        var ns = type.Namespace ?? string.Empty;
        return !(ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)
                 || ns.StartsWith("Newtonsoft.", StringComparison.Ordinal));
    }

    private static RecordField[] BuildFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            if (EngineObjects.IsEngineBaseType(t))
            {
                // The engine's own base classes carry bookkeeping, not record data.
                break;
            }

            chain.Add(t);
        }

        chain.Reverse();
        var result = new List<RecordField>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                       | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (IsSerialised(field))
                {
                    result.Add(new RecordField(field, KindOf(field.FieldType)));
                }
            }
        }

        return result.ToArray();
    }

    private static bool IsSerialised(FieldInfo field)
    {
        // Engine events are scene wiring, not data: like delegates they stay out of the record form.
        if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)
            || typeof(Delegate).IsAssignableFrom(field.FieldType)
            || typeof(EngineEventCore).IsAssignableFrom(field.FieldType)
            || field.IsDefined(typeof(CompilerGeneratedAttribute), false))
        {
            return false;
        }

        return field.IsPublic || EngineObjects.IsMarkedSerialised(field);
    }

    private static RecordFieldKind KindOf(Type type)
    {
        if (IsEngineReference(type))
        {
            return RecordFieldKind.EngineReference;
        }

        if (type == typeof(string))
        {
            return RecordFieldKind.Text;
        }

        if (ElementType(type) != null)
        {
            return RecordFieldKind.List;
        }

        return IsRecord(type) ? RecordFieldKind.Record : RecordFieldKind.Value;
    }

    /// <summary>The element type of an array or a generic list, or null for anything else.</summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }
}
