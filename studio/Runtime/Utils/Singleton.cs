namespace HalvineSDK.Utils;

/// <summary>A plain-object singleton made under a lock on first use.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static readonly object _lock = new();
    private static T? _instance;

    static Singleton()
    {
        EngineStatics.RegisterReset(ResetInstance);
    }

    public static T Instance =>
        LockedInstance.Get(ref _instance, _lock, created => (created as Singleton<T>)?.OnInitialize());

    /// <summary>Forgets the instance; the next <see cref="Instance"/> makes a fresh one.</summary>
    public static void ResetInstance()
    {
        lock (_lock)
        {
            _instance = null;
        }
    }

    protected virtual void OnInitialize()
    {
    }
}
