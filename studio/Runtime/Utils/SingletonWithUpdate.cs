/*
 * Creates T on first use of Instance through LockedInstance, which stores the object and then
 * calls Initialize. That makes sure a runner exists, subscribes the three hooks to it and calls
 * OnInitialize last.
 */
namespace HalvineSDK.Utils;

/// <summary>A plain-object singleton whose frame, late-frame and physics-step hooks <see cref="SingletonUpdateRunner"/> calls.</summary>
public abstract class SingletonWithUpdate<T>
    where T : SingletonWithUpdate<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;

    static SingletonWithUpdate()
    {
        EngineStatics.RegisterReset(() => _instance = null);
    }

    public static T Instance => LockedInstance.Get(ref _instance, _lock, created => created.Initialize());

    /// <summary>Unsubscribes the instance from the runner and forgets it (without the lock).</summary>
    public static void ResetInstance()
    {
        var runner = SingletonUpdateRunner.Instance;
        if (_instance != null && runner != null)
        {
            // Must come before the field is cleared: the removal needs this instance as delegate
            // target, and the runner's events would otherwise keep it alive and updated.
            runner.OnUpdate -= _instance.OnUpdate;
            runner.OnLateUpdate -= _instance.OnLateUpdate;
            runner.OnFixedUpdate -= _instance.OnFixedUpdate;
        }

        _instance = null;
    }

    /// <summary>
    /// Meant to run once per instance, since a second call subscribes each hook again and
    /// ResetInstance removes only one subscription of each.
    /// </summary>
    public void Initialize()
    {
        EnsureRunnerExists();
        var runner = SingletonUpdateRunner.Instance!;
        runner.OnUpdate += OnUpdate;
        runner.OnLateUpdate += OnLateUpdate;
        runner.OnFixedUpdate += OnFixedUpdate;
        OnInitialize();
    }

    public void EnsureRunnerExists()
    {
        if (SingletonUpdateRunner.Instance == null)
        {
            // Initialize reads the runner's Instance right afterwards, so it relies on Awake
            // having run within AddComponent.
            new GameObject("[SingletonUpdateRunner]").AddComponent<SingletonUpdateRunner>();
        }
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }
}
