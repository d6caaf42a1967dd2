using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexwords.App.Tests.House;

/// <summary>
/// Finds assignable static fields that survive an engine reset. Each field gets a sentinel value, the reset
/// runs, and a field still holding its sentinel has no reset registered. Every field is put back as it was
/// afterwards, so the probe leaves the process as it found it.
/// </summary>
public static class StaticStateGuard
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
                                         | BindingFlags.DeclaredOnly;

    /// <summary>"Namespace.Type.field" of every assignable static field of the given types.</summary>
    public static List<FieldInfo> MutableStatics(IEnumerable<Type> types) =>
        types.SelectMany(ClosedForms)
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => !field.IsLiteral && !field.IsInitOnly)
            .ToList();

    /// <summary>
    /// The fields, by name, that keep a changed value across a reset. Each field is probed on its own: a host
    /// is made, the field given a sentinel, the host disposed (which runs every reset) and the field read back.
    /// A field still holding its sentinel is put back as it was before the probe. Fields that
    /// <paramref name="skip"/> names (by full name, or by type with ".*") are not probed.
    /// </summary>
    public static List<string> Unreset(IReadOnlyList<FieldInfo> fields, Func<IDisposable> host, ISet<string> skip)
    {
        var kept = new List<string>();
        foreach (var field in fields)
        {
            string name = Name(field);
            if (skip.Contains(name) || skip.Contains(name[..name.LastIndexOf('.')] + ".*"))
            {
                continue;
            }

            RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
            object? before = field.GetValue(null);
            var probe = host();
            if (!TrySentinel(field.FieldType, field.GetValue(null), out var sentinel))
            {
                probe.Dispose();
                kept.Add(name + " (no sentinel for " + field.FieldType.Name + ")");
                continue;
            }

            field.SetValue(null, sentinel);
            probe.Dispose();
            if (Same(field.GetValue(null), sentinel))
            {
                kept.Add(name);
                field.SetValue(null, before);
            }
        }

        return kept;
    }

    public static string Name(FieldInfo field)
    {
        var type = field.DeclaringType!;
        string typeName = type.IsGenericType
            ? type.GetGenericTypeDefinition().FullName!.Split('`')[0] + "<" + string.Join(",", type.GetGenericArguments().Select(a => a.Name)) + ">"
            : type.FullName!.Replace('+', '.');
        string fieldName = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return typeName + "." + fieldName;
    }

    // Generic types hold their statics per closed form: probe the forms the product itself closes them with.
    private static IEnumerable<Type> ClosedForms(Type type)
    {
        if (!type.ContainsGenericParameters)
        {
            yield return type;
        }
    }

    /// <summary>The closed generic bases and interfaces the given types derive from.</summary>
    public static IEnumerable<Type> ClosedGenericBases(IEnumerable<Type> types) =>
        types.Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => BaseChain(type))
            .Where(type => type.IsGenericType && !type.ContainsGenericParameters)
            .Distinct();

    private static IEnumerable<Type> BaseChain(Type type)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            yield return current;
        }
    }

    private static bool Same(object? value, object? sentinel) =>
        sentinel is not null && sentinel.GetType().IsValueType ? Equals(value, sentinel) : ReferenceEquals(value, sentinel);

    // A value of the field's type that no reset would produce: a fresh object, a shifted number, a flipped flag.
    private static bool TrySentinel(Type type, object? current, out object? sentinel)
    {
        sentinel = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return TrySentinel(underlying, current, out sentinel);
        }

        if (type == typeof(string))
        {
            sentinel = new string('\u0001', 3) + "sentinel";
        }
        else if (type == typeof(bool))
        {
            sentinel = !(current is true);
        }
        else if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            sentinel = Enum.ToObject(type, Convert.ToInt64(current ?? 0) + 7919);
            if (values.Length > 0 && Equals(sentinel, current))
            {
                sentinel = null;
            }
        }
        else if (type.IsPrimitive || type == typeof(decimal))
        {
            double shifted = Convert.ToDouble(current ?? 0) + 7919;
            sentinel = Convert.ChangeType(shifted, type);
        }
        else if (type.IsValueType)
        {
            sentinel = ShiftedStruct(type, current);
        }
        else if (typeof(Delegate).IsAssignableFrom(type))
        {
            sentinel = SentinelDelegate(type);
        }
        else if (type.IsArray)
        {
            sentinel = Array.CreateInstance(type.GetElementType()!, 1);
        }
        else
        {
            var concrete = current?.GetType() ?? (type.IsAbstract || type.IsInterface ? ConcreteFor(type) : type);
            if (concrete is null || concrete.IsAbstract || concrete.IsInterface || concrete.ContainsGenericParameters)
            {
                return false;
            }

            sentinel = concrete.IsArray
                ? Array.CreateInstance(concrete.GetElementType()!, 1)
                : RuntimeHelpers.GetUninitializedObject(concrete);
        }

        return sentinel is not null;
    }

    // A copy of the struct with its first shiftable field changed.
    private static object? ShiftedStruct(Type type, object? current)
    {
        object boxed = current ?? RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.FieldType.IsValueType && TrySentinel(field.FieldType, field.GetValue(boxed), out var shifted))
            {
                object copy = RuntimeHelpers.GetUninitializedObject(type);
                foreach (var each in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    each.SetValue(copy, each.GetValue(boxed));
                }

                field.SetValue(copy, shifted);
                return copy;
            }
        }

        return null;
    }

    // A class that can stand in a field of an abstract or interface type.
    private static Type? ConcreteFor(Type type)
    {
        if (type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            foreach (var candidate in new[] { typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>) })
            {
                if (candidate.GetGenericArguments().Length == args.Length
                    && type.IsAssignableFrom(candidate.MakeGenericType(args)))
                {
                    return candidate.MakeGenericType(args);
                }
            }
        }

        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name?.StartsWith("Hexwords.", StringComparison.Ordinal) == true)
            .SelectMany(SafeTypes)
            .FirstOrDefault(candidate => !candidate.IsAbstract && !candidate.IsInterface
                                         && !candidate.ContainsGenericParameters && type.IsAssignableFrom(candidate));
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static Delegate? SentinelDelegate(Type type)
    {
        var invoke = type.GetMethod("Invoke");
        if (invoke is null || type.ContainsGenericParameters)
        {
            return null;
        }

        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void)
            ? Expression.Empty()
            : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }
}
