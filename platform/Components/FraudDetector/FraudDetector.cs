namespace OrvantaSDK;

/// <summary>
/// Descriptor of the automated-play blocker. Its fields are also the component's remote record, so the
/// platform's remote configuration can switch it off or retune it.
/// </summary>
public class FraudDetector : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public bool isAutomaticCheckEnabled;
    public float automationDetectionTimeSeconds = 600f;
    public bool autoclickerBlock = true;
    public float autoclickerBlockCooldownSeconds = 300f;
    public bool isDisableCheckerPopupOnFail;
    public int maxFalseEventCountForSameId = -1;

    /// <summary>The running handler when it is a <see cref="FraudDetectorHandler"/>; null otherwise.</summary>
    public FraudDetectorHandler? GetHandler() => handler as FraudDetectorHandler;
}
