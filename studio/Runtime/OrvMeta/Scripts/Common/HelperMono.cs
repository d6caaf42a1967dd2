namespace HalvineSDK.OrvMeta;

/// <summary>Reaches an engine object for code that has none of its own: the persistent engine-callback relay's.</summary>
public class HelperMono
{
    /// <summary>The relay, made when it is missing.</summary>
    public MonoBehaviourEvents? instance => MonoBehaviourEvents.Instance;

    /// <summary>The relay's engine object.</summary>
    public GameObject? gameObject => instance?.GameObject;
}
