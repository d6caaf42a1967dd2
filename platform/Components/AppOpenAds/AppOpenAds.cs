namespace OrvantaSDK;

/// <summary>
/// Descriptor of the app-open ads: its fields are the switches and thresholds, and its remote record. Start-up and
/// the banner wait on its two flags, which answer false without a running handler, so a component switched off
/// remotely never holds anything back.
/// </summary>
public class AppOpenAds : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>The app-open kit's ad unit; also the placement id in analytics.</summary>
    public string adUnitId = "unused";

    /// <summary>The master switch.</summary>
    public bool isAppOpenAdsEnabled;

    public bool isColdLaunchEnabled;

    public bool isSoftLaunchEnabled;

    /// <summary>The least time in seconds away from the app before a soft-launch ad.</summary>
    public int softLaunchCooldownInSec;

    /// <summary>Returns to the app needed before a soft-launch ad; 0 switches soft launch off.</summary>
    public int minAmountOfWakeUpsToActivate;

    /// <summary>Counted sessions before the component activates.</summary>
    public int minSessionsToActivate;

    /// <summary>A cold-launch ad shows only when the previous launch was less than this many seconds ago.</summary>
    public int maxAbsenceIntervalInSec;

    /// <summary>Real seconds to wait for a network at start.</summary>
    public float timeWaitStart = 5f;

    public bool IsWaitingColdStart => GetHandler() is { } handler && handler.IsWaitingColdStart;

    public bool IsShowing => GetHandler() is { } handler && handler.IsShowing;

    public AppOpenAdsHandler? GetHandler() => handler as AppOpenAdsHandler;
}
