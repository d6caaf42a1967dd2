namespace OrvantaSDK;

/// <summary>
/// Descriptor of the rate-us prompt; its fields are also the component's remote record. Its calls reach the
/// running handler and do nothing without one.
/// </summary>
public class RateUs : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public bool isTriggerOnStart;
    public bool isSaveEventCountingBetweenSessions;
    public bool showNativeEnabled;
    public int showNativeReviewAfterHours;

    /// <summary>Audience share in percent: a player whose stored draw (1 to 99) is at most this is asked.</summary>
    public int userPercentage;

    public int showAfterSeconds;
    public int showAfterEvents;
    public string appStoreId = string.Empty;

    public RateUsHandler? GetHandler() => handler as RateUsHandler;

    /// <summary>The settings' rate button: the review flow now, or the store page once the player was asked.</summary>
    public void ShowReviewNow() => GetHandler()?.ShowReviewNow(null);

    public void ShowStore() => GetHandler()?.OpenStore();
}
