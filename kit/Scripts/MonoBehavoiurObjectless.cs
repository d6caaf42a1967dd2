using HalvineSDK.OrvMeta;

namespace QVKit;

/// <summary>
/// A plain object fed the relay's notifications from construction until <see cref="Dispose"/>. Its first-frame
/// hook runs at the relay's first frame, or at once when the relay has already started.
/// </summary>
public abstract class MonoBehavoiurObjectless
{
    protected MonoBehavoiurObjectless()
    {
        MonoBehaviourEvents.OnStartEvent += Start;
        MonoBehaviourEvents.OnUpdateEvent += Update;
        MonoBehaviourEvents.OnFixedUpdateEvent += FixedUpdate;
        MonoBehaviourEvents.OnApplicationFocusEvent += OnApplicationFocus;
        MonoBehaviourEvents.OnApplicationPauseEvent += OnApplicationPause;
        MonoBehaviourEvents.OnApplicationQuitEvent += OnApplicationQuit;
        if (MonoBehaviourEvents.IsStartedAlready)
        {
            Start();
        }
    }

    public void Dispose()
    {
        MonoBehaviourEvents.OnStartEvent -= Start;
        MonoBehaviourEvents.OnUpdateEvent -= Update;
        MonoBehaviourEvents.OnFixedUpdateEvent -= FixedUpdate;
        MonoBehaviourEvents.OnApplicationFocusEvent -= OnApplicationFocus;
        MonoBehaviourEvents.OnApplicationPauseEvent -= OnApplicationPause;
        MonoBehaviourEvents.OnApplicationQuitEvent -= OnApplicationQuit;
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
