/*
 * Relays the engine's frame callbacks as events, so that plain objects can be updated without
 * being components. The first runner to wake becomes Instance and survives scene loads.
 */
namespace HalvineSDK.Utils;

/// <summary>Calls the hooks of every <see cref="SingletonWithUpdate{T}"/>, each in the order they were added.</summary>
public class SingletonUpdateRunner : Component
{
    static SingletonUpdateRunner()
    {
        EngineStatics.RegisterReset(() => Instance = null);
    }

    /// <summary>The live runner; kept once set.</summary>
    public static SingletonUpdateRunner? Instance { get; private set; }

    public event Action? OnUpdate;

    public event Action? OnLateUpdate;

    public event Action? OnFixedUpdate;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != null)
        {
            // Removes the duplicate's whole game object and leaves Instance with the first runner.
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        base.Update();
        // Subscribers run in one delegate chain, so an exception in one hook skips those after it
        // in this call.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        OnLateUpdate?.Invoke();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        OnFixedUpdate?.Invoke();
    }
}
