namespace QVKit;

/// <summary>Calls that do nothing when no action is set.</summary>
public static class EventActionExt
{
    public static void SafeInvoke(this Action? action) => action?.Invoke();

    public static void SafeInvoke<T>(this Action<T>? action, T value) => action?.Invoke(value);
}
