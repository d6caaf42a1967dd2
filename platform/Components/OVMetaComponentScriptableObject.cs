using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// Base of the meta-component descriptors. A descriptor is the component's settings asset, its
/// remote-configuration record (its fields by name, including the <c>enabled</c> field every concrete
/// descriptor adds) and its facade: game code finds it through the root and calls it, and it forwards to
/// <see cref="handler"/> when one exists.
/// </summary>
public abstract class OVMetaComponentScriptableObject : Asset
{
    /// <summary>Registration name and remote-configuration key; unique among the root's descriptors.</summary>
    public string componentName = string.Empty;

    public string componentVersion = "1.0.0";

    /// <summary>Template object carrying an <see cref="OVMetaComponent"/>, copied at start-up to make the handler.</summary>
    public GameObject? handlerPrefab;

    /// <summary>The handler made at start-up; none until then, and for disabled components.</summary>
    public OVMetaComponent? handler;

    [SerializeField]
    private List<string> _requiredServices = [];

    /// <summary>Names of the services the loader waits for before making the handler.</summary>
    public virtual List<string> RequiredServices => _requiredServices;

    /// <summary>A hook for a descriptor's own set-up; the loader does not call it.</summary>
    public virtual void Initialize()
    {
    }

    public virtual string GetRemoteConfigKey() => componentName;

    /// <summary>The descriptor's fields as one line of JSON, base fields first: its record when the remote side holds none.</summary>
    public string GetDefaultConfigJson() => RecordJson.ToJson(this);
}
