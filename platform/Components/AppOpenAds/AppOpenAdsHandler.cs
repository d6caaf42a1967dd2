namespace OrvantaSDK;

/// <summary>
/// Handler of the app-open ads. This build has no app-open ad kit, so the handler never waits for a
/// cold-start ad and never shows one.
/// </summary>
public class AppOpenAdsHandler : OVMetaComponent<AppOpenAds>
{
    /// <summary>Waiting to show the cold-start ad.</summary>
    public bool IsWaitingColdStart { get; private set; }

    /// <summary>An app-open ad is on screen.</summary>
    public bool IsShowing { get; private set; }

    public override void Initialize() => OnInitializationSuccess();
}
