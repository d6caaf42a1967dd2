/// <summary>
/// A component singleton that is found or created on first use and survives scene loads. The first instance
/// registers itself at creation; later copies (a scene's own copy of a persistent object) deactivate and destroy
/// themselves without running <see cref="AwakeSingleton"/>.
/// </summary>
public abstract class SingletonMono<T> : Component
    where T : SingletonMono<T>
{
    private static T? _instance;
    private static float _destroyedTime = -1f;
    private static bool _isInited;

    /// <summary>Set when the application quits.</summary>
    public bool IsQuitting;

    static SingletonMono()
    {
        EngineStatics.RegisterReset(() =>
        {
            _instance = null;
            _destroyedTime = -1f;
            _isInited = false;
        });
    }

    public static T? instance => Instance;

    /// <summary>The registered instance, set up on first use; null during the frame in which it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (!_isInited)
            {
                SetUp();
            }

            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    /// <summary>Runs once, for the registered instance only.</summary>
    protected virtual void AwakeSingleton()
    {
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        IsQuitting = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_instance == this)
        {
            _isInited = false;
            _instance = null;
        }

        _destroyedTime = Time.GameTime;
    }

    private void Init()
    {
        if (_instance == null)
        {
            _instance = GetComponent<T>();
            _destroyedTime = -1f;
            _isInited = true;
            DontDestroyOnLoad(GameObject);
            AwakeSingleton();
        }
        else if (_instance != this)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
        else
        {
            // The getter found this component in the scene before its own creation step ran.
            AwakeSingleton();
        }
    }

    private static void SetUp()
    {
        // An instance destroyed in this very frame is not replaced until the next one.
        if (_destroyedTime > 0f && _destroyedTime == Time.GameTime)
        {
            return;
        }

        if (_instance != null)
        {
            DontDestroyOnLoad(_instance.GameObject);
            return;
        }

        _instance = FindObjectOfType<T>();
        if (_instance == null)
        {
            // A template (the engine's loaded prefabs), an inactive object or an asset of the type is copied.
            var source = FindObjectOfType<T>(FindOptions.All);
            if (source != null)
            {
                _instance = Instantiate(source);
                DontDestroyOnLoad(_instance.GameObject);
            }
        }

        if (_instance == null)
        {
            var owner = new GameObject(typeof(T).Name);
            _instance = owner.AddComponent<T>();
            _isInited = true;
            DontDestroyOnLoad(owner);
            owner.Transform.Position = Vector3.Zero;
            owner.Transform.LocalScale = Vector3.One;
        }

        _isInited = true;
    }
}
