/*
 * Finds or creates one component per closed type T when Instance is first read, and hands out the
 * same one afterwards. OnDestroy of that component sets a flag that the getter tests before
 * anything else, and the engine reset clears both the flag and the reference.
 */
namespace HalvineSDK.Utils;

/// <summary>
/// A component singleton with locked creation. Once its instance is destroyed it is never made again: the
/// getter warns and returns null for the rest of the run.
/// </summary>
public abstract class SingletonMono<T> : Component
    where T : SingletonMono<T>
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool _applicationIsQuitting;

    static SingletonMono()
    {
        EngineStatics.RegisterReset(() =>
        {
            _instance = null;
            _applicationIsQuitting = false;
        });
    }

    public static T? Instance
    {
        get
        {
            if (_applicationIsQuitting)
            {
                Debug.LogWarning(string.Format(
                    "[MonoSingleton] Instance '{0}' already destroyed on application quit. Won't create again.",
                    typeof(T).FullName));
                return null;
            }

            if (_instance != null)
            {
                return _instance;
            }

            lock (_lock)
            {
                // Tested again because another thread may have filled the field while this one
                // waited for the lock.
                if (_instance == null)
                {
                    // A component already in the scene is adopted as it is; only an object created
                    // below is marked to survive scene loads.
                    _instance = FindObjectOfType<T>();
                    if (_instance == null)
                    {
                        var owner = new GameObject(string.Format("[Singleton] {0}", typeof(T).FullName));
                        _instance = owner.AddComponent<T>();
                        DontDestroyOnLoad(owner);
                    }

                    _instance.OnInitialize();
                }
            }

            return _instance;
        }
    }

    protected virtual void OnInitialize()
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A duplicate being destroyed leaves the flag alone, so the held instance stays available.
        if (_instance == this)
        {
            _applicationIsQuitting = true;
        }
    }
}
