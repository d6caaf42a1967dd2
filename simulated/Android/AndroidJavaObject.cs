namespace Hexwords.Simulated.Android;

/// <summary>
/// A handle on a Java object of the simulated Android bridge. Calls go by method name; handles passed as
/// arguments reach the Java side as their objects; Java objects come back as new handles (null for a null
/// object). Every open handle is counted by <see cref="AndroidDevice.OpenHandles"/> until it is disposed.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    private JavaObject? _target;

    internal AndroidJavaObject(JavaObject target)
    {
        _target = target;
        AndroidDevice.HandleOpened();
    }

    public string ClassName => Target.ClassName;

    internal JavaObject Target => _target ?? throw new ObjectDisposedException(nameof(AndroidJavaObject));

    public void Call(string method, params object?[] args) => Target.Call(method, Unwrap(args));

    public T Call<T>(string method, params object?[] args) => Wrap<T>(Target.Call(method, Unwrap(args)));

    public void CallStatic(string method, params object?[] args) => Call(method, args);

    public T CallStatic<T>(string method, params object?[] args) => Call<T>(method, args);

    public T GetStatic<T>(string field) => Wrap<T>(Target.GetField(field));

    public T Get<T>(string field) => Wrap<T>(Target.GetField(field));

    public void Dispose()
    {
        if (_target != null)
        {
            _target = null;
            AndroidDevice.HandleClosed();
        }

        GC.SuppressFinalize(this);
    }

    private static object?[] Unwrap(object?[]? args) =>
        args == null ? [] : args.Select(a => a is AndroidJavaObject handle ? handle.Target : a).ToArray();

    private static T Wrap<T>(object? result)
    {
        if (result is JavaObject java)
        {
            object handle = new AndroidJavaObject(java);
            return (T)handle;
        }

        return result == null ? default! : (T)result;
    }
}
