/*
 * Wires panels, analytics, optional ads and the descriptor first, then builds a root that starts
 * by itself, and returns from the constructor only once that root is initialised. Touch, Arm and
 * Move then feed input through the caller's host, which also advances time. PopupOpen, Events and
 * StoredBlocked read back what the blocker did, from the panel stack, the recorded analytics and
 * the stored preferences.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A started root with the blocker, its check panel on a panel stack, recording analytics and, when asked, the ad
/// service. The device has a motion sensor lying still, so motion can be made by moving it.
/// </summary>
public sealed class BlockerRig
{
    public static readonly MotionReading Still = new(default, new Vector3(0f, 0f, -1f), default, new Vector3(0f, 0f, -1f));
    /// <summary>
    /// Differs from Still only by 0.1 in the y of the second vector.
    /// </summary>
    public static readonly MotionReading Tilted = new(default, new Vector3(0f, 0.1f, -1f), default, new Vector3(0f, 0f, -1f));

    private static readonly Vector2 TouchPoint = new(540f, 300f);

    public BlockerRig(HeadlessHost host, Action<FraudDetector>? settings = null, bool withAds = false, bool sensor = true)
    {
        Host = host;
        host.SetGyroscope(sensor, Still);
        Channel = Asset.Create<UIGameEvent>();
        Panels = BuildPanels(Channel, out var correct, out var wrong);
        Correct = correct;
        Wrong = wrong;
        Ads = withAds ? new AdsRig(ads => ads.bannerIdentifier = AdsRig.BannerUnit) : null;
        Analytics = Asset.Create<RecordingAnalytics>();
        Descriptor = Asset.Create<FraudDetector>(d =>
        {
            d.componentName = "FraudDetector";
            d.handlerPrefab = GameObject.CreateTemplate("FraudDetectorHandler");
            // The handler gets the same channel as the UIManager from BuildPanels; with another
            // one, its requests would not reach these panels.
            d.handlerPrefab.AddComponent<FraudDetectorHandler>()._uiEvents = Channel;
            // Runs after the defaults and before the root starts, so a test can override any of
            // them in time for start-up.
            settings?.Invoke(d);
        });
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Analytics, Asset.Create<FakeRemoteConfig>(), true, Ads == null ? [] : [Ads.Service], [Descriptor]);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2));
        // The ad manager's start-up is awaited separately, as the root's own flag is not relied on
        // to cover it.
        if (Ads != null)
        {
            Assert.True(host.RunUntil(() => Ads.Manager.IsInitialised, 2));
        }
    }

    public HeadlessHost Host { get; }

    public UIGameEvent Channel { get; }

    public UIManager Panels { get; }

    public Button Correct { get; }

    public Button Wrong { get; }

    public AdsRig? Ads { get; }

    public RecordingAnalytics Analytics { get; }

    public FraudDetector Descriptor { get; }

    public FraudDetectorHandler Handler => Descriptor.GetHandler()!;

    /// <summary>
    /// Matches on the object name, which BuildPanels takes from the same constant.
    /// </summary>
    public bool PopupOpen => Panels.OpenedPanels.Any(p => p.GameObject.Name == FraudDetectorHandler.PANEL_FRAUD_CHECKER);

    /// <summary>Taps every <paramref name="gap"/> seconds for <paramref name="seconds"/>, the device lying still.</summary>
    public void Touch(float seconds, float gap = 2f)
    {
        // Each round is one frame pressed plus the rest of the gap, so gap must exceed 1/60 s. The
        // end is checked only before a tap: 601 s with a gap of 2 gives taps at about 0, 2, ...
        // 600, some 301 in all, and returns near 602 s.
        var end = Hexwords.Engine.Time.UnscaledTime + seconds;
        while (Hexwords.Engine.Time.UnscaledTime < end)
        {
            Host.PointerDown(TouchPoint);
            Host.Step();
            Host.PointerUp(TouchPoint);
            Host.StepSeconds(gap - (1f / 60f));
        }
    }

    /// <summary>601 s of steady taps with the device still: the check is armed.</summary>
    public void Arm()
    {
        Touch(601f);
        Assert.True(Handler.IsBlockerEnabled);
    }

    /// <summary>
    /// Ends on Still, so touches that follow again come from a resting device.
    /// </summary>
    public void Move()
    {
        Host.SetMotion(Tilted);
        Host.Step(2);
        Host.SetMotion(Still);
        Host.Step(2);
    }

    public List<(string Name, Dictionary<string, object> Parameters, bool IsForce)> Events(string name) =>
        Analytics.Events.Where(e => e.Name == name).ToList();

    /// <summary>
    /// A missing key reads as 0 and so counts as not blocked.
    /// </summary>
    public static bool StoredBlocked => Prefs.GetInt("isClBlock", 0) == 1;

    /// <summary>A panel stack holding a check panel with its two buttons, as a scene would carry it.</summary>
    public static UIManager BuildPanels(UIGameEvent channel, out Button correct, out Button wrong)
    {
        var holder = new GameObject("Panels");
        // Kept inactive until buttons, controller, channel and container are assigned, so that no
        // component becomes active with them unset.
        holder.SetActive(false);
        UIObject.EnsureRect(holder);
        holder.AddComponent<Canvas>();
        var panelObject = UIObject.Create(FraudDetectorHandler.PANEL_FRAUD_CHECKER, holder.Transform);
        correct = UIObject.Create<Image>("Correct", panelObject).GameObject.AddComponent<Button>();
        wrong = UIObject.Create<Image>("Wrong", panelObject).GameObject.AddComponent<Button>();
        var controller = panelObject.GameObject.AddComponent<UIPanelFraudCheckerController>();
        controller._correctButton = correct;
        controller._wrongButton = wrong;
        panelObject.GameObject.AddComponent<UIPanel>().controller = controller;
        var manager = holder.AddComponent<UIManager>();
        manager.eventItems = [channel];
        manager._panelContainer = holder.Transform;
        holder.SetActive(true);
        return manager;
    }
}
