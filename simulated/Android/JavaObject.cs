namespace Hexwords.Simulated.Android;

/// <summary>
/// The Java side of the simulated bridge: an object (or a class's statics) answering calls by method name.
/// Unknown methods and fields fail as Java would.
/// </summary>
public abstract class JavaObject
{
    protected JavaObject(string className)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Runs <paramref name="method"/>; the result is a Java object, a string, a number, a bool or null.</summary>
    public virtual object? Call(string method, object?[] args) =>
        throw new AndroidJavaException("java.lang.NoSuchMethodError: no method " + method + " in " + ClassName);

    public virtual object? GetField(string field) =>
        throw new AndroidJavaException("java.lang.NoSuchFieldError: no field " + field + " in " + ClassName);

    /// <summary>Argument <paramref name="index"/> as <typeparamref name="T"/>, or a Java-style failure.</summary>
    protected static T Arg<T>(object?[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T value)
        {
            return value;
        }

        if (index < args.Length && args[index] == null)
        {
            throw new AndroidJavaException("java.lang.NullPointerException: argument " + index + " of " + method + " is null");
        }

        throw new AndroidJavaException("java.lang.IllegalArgumentException: bad arguments to " + method);
    }
}
