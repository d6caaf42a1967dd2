namespace OrvantaSDK;

/// <summary>
/// Base of the meta-component handlers, made from the descriptor's template at start-up. A handler's start
/// ends, at once or later, in exactly one report step; nothing is thrown to the caller.
/// </summary>
public abstract class OVMetaComponent : Component
{
    /// <summary>Raised once per start, by the success or the failure step.</summary>
    public event Action<OVMetaComponent, bool>? OnInitializationComplete;

    public bool IsInitialized { get; set; }

    public virtual void Initialize()
    {
    }

    public virtual void Cleanup() => IsInitialized = false;

    /// <summary>Applies the component's remote record; the base ignores it.</summary>
    public virtual void UpdateFromRemoteConfig(string configJson, OVMetaComponentScriptableObject component)
    {
    }

    protected virtual void OnInitializationSuccess()
    {
        IsInitialized = true;
        OnInitializationComplete?.Invoke(this, true);
    }

    /// <summary>Reports a failed start; the error text is neither logged nor kept here.</summary>
    protected virtual void OnInitializationFailed(string error)
    {
        IsInitialized = false;
        OnInitializationComplete?.Invoke(this, false);
    }
}
