namespace ScreenObjFrameWork;

/// <summary>
/// The scene-singleton base of the game's managers. The first component of the type that is created (or found)
/// becomes the instance; a second one in the scene is ignored, not destroyed. It lives and dies with its scene
/// and is never created on demand.
/// </summary>
public abstract class SingletonComponent<T> : MonoHandler
    where T : Component
{
    protected static T? instance;

    /// <summary>Declared for the managers; nothing reads or writes it.</summary>
    protected bool isInitialized;

    static SingletonComponent()
    {
        EngineStatics.RegisterReset(() => instance = null);
    }

    /// <summary>
    /// The registered instance; when there is none (or it was destroyed), the first one in the loaded scenes,
    /// kept from then on. Null with a logged warning when the scenes have none.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance == null)
                {
                    instance = null;
                    Debug.LogWarning(
                        $"[SingletonComponent] Returning null instance for component of type {typeof(T).Name}.");
                }
            }

            return instance;
        }
    }

    public static bool Exists() => instance != null;

    /// <summary>Registers this component unless another one is registered already.</summary>
    public bool SetInstance()
    {
        var own = this as T ?? GetComponent<T>();
        if (instance != null && instance != own)
        {
            Debug.LogWarning("[SingletonComponent] Instance already set for type " + typeof(T).Name, this);
            return false;
        }

        instance = own;
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        SetInstance();
    }
}
