using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// A platform root for the game scene: an ad service over the simulated mediation kit (interstitials allowed at
/// once) and a score sender whose handler records what it is given. Make it before the game scene, so the managers find it.
/// </summary>
internal sealed class PlatformRig
{
    /// <summary>The root; <paramref name="settings"/> replaces the delay-free ad rules with the test's own.</summary>
    public PlatformRig(bool rewardedFill = true, Action<AdSettings>? settings = null)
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

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, [Ads], [Score]);
        root.shouldAutoInit = false;
        holder.SetActive(true);

        // The root and the service objects live across scene loads, as the platform's do.
        foreach (var kept in new[] { holder, serviceObject, handlerObject })
        {
            EngineObject.DontDestroyOnLoad(kept);
        }
    }

    public AdService Ads { get; }

    public ScoreStatSender Score { get; }

    public List<(AdService.AdType Type, float At)> Displayed { get; } = [];

    public IReadOnlyList<ScoreSubmission> Scores => ((RecordingScoreHandler)Score.GetHandler()!).Recorded;
}
