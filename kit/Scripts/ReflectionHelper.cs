using System.Reflection;

namespace QVKit;

/// <summary>
/// Finds types by name and reads, writes and calls members by name, public or not, inherited ones included.
/// Missing members are reported by an error line and a default result; a missing method name, a null type or a
/// value of the wrong type fails.
/// </summary>
public static class ReflectionHelper
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The first type, in module and declaration order, whose full name equals <paramref name="classname"/>; else
    /// whose simple name does; else whose namespace-qualified simple name does (for nested types). Only modules
    /// whose full name starts with <paramref name="assembly"/> (ignoring case) are searched when it is given.
    /// </summary>
    public static Type? FindClass(string classname, string? assembly = null)
    {
        var types = Modules(assembly).SelectMany(LoadableTypes).ToList();
        return types.FirstOrDefault(t => t.FullName == classname)
               ?? types.FirstOrDefault(t => t.Name == classname)
               ?? types.FirstOrDefault(t => QualifiedSimpleName(t) == classname);
    }

    /// <summary>A property, else a field, of <paramref name="classFound"/>: an instance member of <paramref name="obj"/>, or static when it is null.</summary>
    public static object? GetValue(Type classFound, string name, object? obj) => GetValue<object>(classFound, name, obj);

    /// <exception cref="InvalidCastException">The member holds a value of another type.</exception>
    public static T? GetValue<T>(Type classFound, string name, object? obj)
    {
        ArgumentNullException.ThrowIfNull(classFound);
        bool isStatic = obj == null;
        if (FindProperty(classFound, name, isStatic) is { } property)
        {
            return Convert<T>(property.GetValue(obj));
        }

        if (FindField(classFound, name, isStatic) is { } field)
        {
            return Convert<T>(field.GetValue(obj));
        }

        Debug.LogError("Can't get value of " + classFound.Name + "." + name);
        return default;
    }

    /// <summary>The static member of <paramref name="obj"/> when it is a type, else its instance member.</summary>
    public static T? GetValue<T>(object obj, string name) =>
        obj is Type type ? GetValue<T>(type, name, null) : GetValue<T>(obj.GetType(), name, obj);

    public static T? GetFieldValue<T>(object o, string name) => GetValue<T>(o, name);

    public static void SetValue<T>(Type classFound, string name, T value, object? obj)
    {
        ArgumentNullException.ThrowIfNull(classFound);
        bool isStatic = obj == null;
        if (FindProperty(classFound, name, isStatic) is { } property)
        {
            property.SetValue(obj, value);
        }
        else if (FindField(classFound, name, isStatic) is { } field)
        {
            field.SetValue(obj, value);
        }
        else
        {
            Debug.LogError("Can't set value of " + classFound.Name + "." + name);
        }
    }

    public static void SetValue<T>(object obj, string name, T value)
    {
        if (obj is Type type)
        {
            SetValue(type, name, value, null);
        }
        else
        {
            SetValue(obj.GetType(), name, value, obj);
        }
    }

    /// <summary>
    /// Calls the first method named <paramref name="methodName"/> whose parameter count matches the arguments.
    /// </summary>
    /// <exception cref="InvalidOperationException">The type has no method of that name.</exception>
    public static T? Invoke<T>(Type classFound, string methodName, object? obj, object?[]? arguments)
    {
        ArgumentNullException.ThrowIfNull(classFound);
        var named = Hierarchy(classFound)
            .SelectMany(t => t.GetMethods(Declared | BindingFlags.Instance | BindingFlags.Static))
            .Where(m => m.Name == methodName)
            .ToList();
        _ = named.First();

        int count = arguments?.Length ?? 0;
        var method = named.FirstOrDefault(m => m.GetParameters().Length == count);
        if (method == null)
        {
            Debug.LogError("Can't call " + classFound.Name + "." + methodName);
            return default;
        }

        return Convert<T>(method.Invoke(obj, arguments ?? []));
    }

    /// <summary>A static call when <paramref name="obj"/> is a type, else an instance call.</summary>
    public static void Invoke(object obj, string methodName, object?[]? arguments) =>
        Invoke<object>(obj, methodName, arguments);

    public static T? Invoke<T>(object obj, string methodName, object?[]? arguments) =>
        obj is Type type ? Invoke<T>(type, methodName, null, arguments) : Invoke<T>(obj.GetType(), methodName, obj, arguments);

    /// <summary>The object's own type when it is given and no class or module is named, else <see cref="FindClass"/>.</summary>
    public static T? Invoke<T>(string classname, string methodName, string assembly, object? obj, object?[]? arguments)
    {
        var type = obj != null && string.IsNullOrEmpty(classname) && string.IsNullOrEmpty(assembly)
            ? obj.GetType()
            : FindClass(classname, assembly);
        return Invoke<T>(type!, methodName, obj, arguments);
    }

    private static T? Convert<T>(object? value) => value == null ? default : (T)value;

    private static IEnumerable<Assembly> Modules(string? assembly) =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a => string.IsNullOrEmpty(assembly)
            || (a.FullName?.StartsWith(assembly, StringComparison.OrdinalIgnoreCase) ?? false));

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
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

    private static string QualifiedSimpleName(Type type) =>
        string.IsNullOrEmpty(type.Namespace) ? type.Name : type.Namespace + "." + type.Name;

    private static IEnumerable<Type> Hierarchy(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            yield return t;
        }
    }

    private static PropertyInfo? FindProperty(Type type, string name, bool isStatic) =>
        Hierarchy(type)
            .Select(t => t.GetProperty(name, Declared | (isStatic ? BindingFlags.Static : BindingFlags.Instance)))
            .FirstOrDefault(p => p != null && p.GetIndexParameters().Length == 0);

    private static FieldInfo? FindField(Type type, string name, bool isStatic) =>
        Hierarchy(type)
            .Select(t => t.GetField(name, Declared | (isStatic ? BindingFlags.Static : BindingFlags.Instance)))
            .FirstOrDefault(f => f != null);
}
