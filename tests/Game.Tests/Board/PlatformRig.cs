using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// A platform root for the game scene: an ad service over the simulated mediation kit (interstitials allowed at
/// once), a score sender whose handler records what it is given and, when asked, the rate-us prompt with a running
/// handler. Make it before the game scene, so the managers find it.
/// </summary>
internal sealed class PlatformRig
{
    /// <summary>The root; <paramref name="settings"/> replaces the delay-free ad rules with the test's own.</summary>
    public PlatformRig(bool rewardedFill = true, Action<RateUs>? rateUs = null, Action<AdSettings>? settings = null)
    {
        MediationKit.Script.RewardedFill = rewardedFill;
        var serviceObject = new GameObject("AdService_Instance");
        serviceObject.AddComponent<AdNetworksManager>();
        Ads = Asset.Create<AdService>(service =>
        {
            service.serviceName = "AdService";
            service.serviceObject = serviceObject;
        });
        Ads.Settings.rewardedIdentifier = "rewarded-unit";
        Ads.Settings.interIdentifier = "inter-unit";
        Ads.Settings.interStandardDelayFirst = 0;
        Ads.Settings.interStandardDelay = 0;
        settings?.Invoke(Ads.Settings);
        Ads.Initialize();
        Ads.OnAdDisplayed += (type, _) => Displayed.Add((type, Hexwords.Engine.Time.GameTime));

        Score = Asset.Create<ScoreStatSender>(d => d.componentName = "ScoreStatSender");
        var handlerObject = new GameObject("ScoreStatSenderHandler");
        Score.handler = handlerObject.AddComponent<RecordingScoreHandler>();

        List<OVMetaComponentScriptableObject> components = [Score];
        var kept = new List<GameObject> { serviceObject, handlerObject };
        if (rateUs != null)
        {
            RateUs = Asset.Create<RateUs>(d => d.componentName = "RateUs");
            rateUs(RateUs);
            var rateUsObject = new GameObject("RateUsHandler");
            var rateUsHandler = rateUsObject.AddComponent<RateUsHandler>();
            rateUsHandler.UpdateFromRemoteConfig(string.Empty, RateUs);
            rateUsHandler.Initialize();
            RateUs.handler = rateUsHandler;
            components.Add(RateUs);
            kept.Add(rateUsObject);
        }

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, [Ads], components);
        root.shouldAutoInit = false;
        holder.SetActive(true);
        kept.Add(holder);

        // The root and the service objects live across scene loads, as the platform's do.
        foreach (var survivor in kept)
        {
            EngineObject.DontDestroyOnLoad(survivor);
        }
    }

    public RateUs? RateUs { get; }

    public AdService Ads { get; }

    public ScoreStatSender Score { get; }

    public List<(AdService.AdType Type, float At)> Displayed { get; } = [];

    public IReadOnlyList<ScoreSubmission> Scores => ((RecordingScoreHandler)Score.GetHandler()!).Recorded;
}
