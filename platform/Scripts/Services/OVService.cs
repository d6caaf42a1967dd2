namespace OrvantaSDK;

/// <summary>
/// Base of the platform services: a settings asset registered by name with the platform root and started in
/// its service pass. Every start ends in exactly one report, <see cref="OnInitializationSuccess"/> or
/// <see cref="OnInitializationFailed"/>; nothing is thrown to the caller.
/// </summary>
public abstract class OVService : Asset
{
    /// <summary>Registration name and remote-configuration key; non-empty and unique among the root's services.</summary>
    public string serviceName = string.Empty;

    public string serviceVersion = "1.0.0";

    /// <summary>The copy of <see cref="servicePrefab"/> made at registration; the service's engine-side helpers live on it.</summary>
    public GameObject? serviceObject;

    public GameObject? servicePrefab;

    public string description = string.Empty;

    /// <summary>Raised once per start, by the success or the failure step.</summary>
    public event Action<OVService, bool>? OnInitializationComplete;

    /// <summary>Cleared by the loader before the service starts.</summary>
    public bool IsInitialized { get; set; }

    public string ServiceName => serviceName;

    /// <summary>Starts the service; the start ends, at once or later, in exactly one report step.</summary>
    public abstract void Initialize();

    /// <summary>Applies an experiment's settings after start-up.</summary>
    public virtual void InitFromExperiment(string jsonData) => UpdateFromRemoteConfig(jsonData);

    public virtual string GetRemoteConfigKey() => serviceName;

    /// <summary>Overwrites the service's live settings from its remote record; the base has none.</summary>
    public virtual void UpdateFromRemoteConfig(string jsonData)
    {
    }

    public virtual string GetDefaultConfigJson() => "{}";

    public virtual Dictionary<string, object> GetServiceInfo() => new()
    {
        ["ServiceName"] = serviceName,
        ["IsInitialized"] = IsInitialized,
        ["RemoteConfigKey"] = GetRemoteConfigKey(),
    };

    protected virtual void OnInitializationSuccess()
    {
        IsInitialized = true;
        OrvantaMeta.Log("Service " + serviceName + " initialized successfully", "log");
        OnInitializationComplete?.Invoke(this, true);
    }

    protected virtual void OnInitializationFailed(string error)
    {
        IsInitialized = false;
        OrvantaMeta.Log("Service " + serviceName + " initialization failed: " + error, "error");
        OnInitializationComplete?.Invoke(this, false);
    }
}
