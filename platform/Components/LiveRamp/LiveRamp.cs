namespace OrvantaSDK;

/// <summary>Descriptor of the identity envelope; its fields are also the component's remote record.</summary>
public class LiveRamp : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>The identity kit's configuration id.</summary>
    public string configId = string.Empty;

    /// <summary>The identity provider's domain: the key under which the envelope goes to the ad kits.</summary>
    public string envelopeDomain = "liveramp.com";

    /// <summary>The running handler when it is a <see cref="LiveRampHandler"/>; null otherwise.</summary>
    public LiveRampHandler? GetHandler() => handler as LiveRampHandler;
}
