namespace QVKit;

/// <summary>A plain-object singleton made on first use and kept.</summary>
public abstract class SingletonSimple<T>
    where T : SingletonSimple<T>, new()
{
    private static T? _instance;

    static SingletonSimple()
    {
        EngineStatics.RegisterReset(() => _instance = null);
    }

    protected SingletonSimple()
    {
        Awake();
    }

    public static T Instance => _instance ??= new T();

    /// <summary>Creation hook, called by the constructor.</summary>
    protected virtual void Awake()
    {
    }
}
