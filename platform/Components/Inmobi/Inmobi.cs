namespace OrvantaSDK;

/// <summary>Descriptor of the publisher signals; its fields are also the component's remote record.</summary>
public class Inmobi : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>The vendor's account id; the handler does not use it.</summary>
    public string accountId = string.Empty;

    /// <summary>
    /// Seconds of game time the handler waits for the publisher-signal kit to come up before it reports failure,
    /// so a kit that never starts does not hold the platform's start-up.
    /// </summary>
    public float kitWaitSeconds = 10f;

    /// <summary>The running handler when it is an <see cref="InmobiHandler"/>; null otherwise.</summary>
    public InmobiHandler? GetHandler() => handler as InmobiHandler;
}
