namespace OrvantaSDK;

/// <summary>
/// Descriptor of the app-open ads. Start-up and the banner wait on its two flags, which answer false without a
/// running handler, so a component switched off remotely never holds anything back.
/// </summary>
public class AppOpenAds : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    public bool IsWaitingColdStart => GetHandler() is { } handler && handler.IsWaitingColdStart;

    public bool IsShowing => GetHandler() is { } handler && handler.IsShowing;

    public AppOpenAdsHandler? GetHandler() => handler as AppOpenAdsHandler;
}
