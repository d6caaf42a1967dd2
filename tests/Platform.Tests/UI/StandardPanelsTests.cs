/*
 * Drives the ad-break panel and the no-internet panel through a UIManager on a headless host,
 * where time moves only when a test steps it. Make builds both panels under one inactive canvas,
 * wires them to a shared event channel and wakes everything at the end. A test then opens a panel
 * by sending data through that channel; the panelName in the data matches the name of the panel's
 * object. Results are read from the manager's OpenedPanels and from the callbacks carried in the
 * data. Each test creates its host before it calls Make.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class StandardPanelsTests
{
    [Fact]
    public void The_ad_break_counts_down_on_real_time_then_fails_after_waiting_and_refuses_a_second_request()
    {
        using var host = new HeadlessHost();
        var (manager, channel, counter) = Make();
        var outcome = new List<string>();
        // Game time is stopped, so the counter can move only if the panel counts on real time.
        Hexwords.Engine.Time.TimeScale = 0f;
        var asked = 0;
        channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = "PanelPreAdLoading",
            getterIsLoaded = () => { asked++; return false; },
            onShow = () => outcome.Add("show"),
            onFail = () => outcome.Add("fail"),
        });

        // The counter is read before each half-second step, at 0, 0.5, 1 and 1.5 seconds, and
        // gives 3, 2, 1, 0. One count therefore lasts half a second, and 2 seconds have passed
        // when the loop ends.
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            shown.Add(counter.Value);
            host.StepSeconds(0.5f);
        }

        // The first panel is still waiting, so this request is refused: its own onFail runs at
        // once, even though its getter reports a loaded ad, and the first request's callbacks stay
        // untouched.
        channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = "PanelPreAdLoading",
            getterIsLoaded = () => true,
            onFail = () => outcome.Add("second fail"),
        });
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(["second fail"], outcome);

        // This brings the total to 5.9 seconds, just short of the limit, and the next 0.2 seconds
        // cross it at 6.1. The count of over 200 shows that the getter is polled continually while
        // the panel waits, not asked once.
        host.StepSeconds(3.9f);
        Assert.True(asked > 200);
        Assert.Single(outcome);
        host.StepSeconds(0.2f);
        Assert.Equal(["second fail", "fail"], outcome);
        Assert.Empty(manager.OpenedPanels);
        Assert.True(host.Log.Contains(LogLevel.Info, "[Ad-break]: Invoke FAIL Action!"));
    }

    [Fact]
    public void The_ad_break_shows_once_the_ad_is_ready_and_a_close_from_outside_fails_it()
    {
        using var host = new HeadlessHost();
        var (manager, channel, _) = Make();
        var outcome = new List<string>();
        var ready = false;
        channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = "PanelPreAdLoading",
            startingCount = 0,
            getterIsLoaded = () => ready,
            onShow = () => outcome.Add("show"),
        });
        // The wait goes on as long as the getter says no. Once it says yes, a single frame is
        // enough to call onShow and close the panel.
        host.StepSeconds(2.5f);
        ready = true;
        host.Step();
        Assert.Equal(["show"], outcome);
        Assert.Empty(manager.OpenedPanels);

        channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = "PanelPreAdLoading",
            getterIsLoaded = () => false,
            onFail = () => outcome.Add("fail"),
        });
        // No frame is stepped before the check, so the close itself must call onFail. Without that
        // call, whoever asked for the ad would wait for an answer that never comes.
        manager.CloseAllPanels();
        Assert.Equal(["show", "fail"], outcome);

        // A new request after a failed one must start afresh. The 2.5 seconds below cover the
        // default countdown of about 2 seconds, after which the loaded ad is shown.
        channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = "PanelPreAdLoading",
            getterIsLoaded = () => true,
            onShow = () => outcome.Add("show again"),
        });
        host.StepSeconds(2.5f);
        Assert.Equal(["show", "fail", "show again"], outcome);
    }

    [Fact]
    public void The_no_internet_panel_polls_until_online_then_closes_and_resumes_and_without_the_flag_waits_for_retry()
    {
        using var host = new HeadlessHost();
        var (manager, channel, _) = Make();
        var resumed = 0;
        Application.InternetReachability = NetworkReachability.NotReachable;
        InFrame(host, () => channel.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData
        {
            panelName = "PanelNoInternet",
            isHidePanelOnConnection = true,
            onResume = () => resumed++,
        }));
        host.StepSeconds(6f);
        Assert.Single(manager.OpenedPanels);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Five seconds are enough for the next poll to notice the connection, while the 6 offline
        // seconds before left the panel open.
        host.StepSeconds(5f);
        Assert.Empty(manager.OpenedPanels);
        Assert.Equal(1, resumed);

        // The device is still online here, but isHidePanelOnConnection is not set, so even 11
        // seconds leave the panel open until retry is pressed. This data has no onResume, which is
        // why resumed stays at 1.
        channel.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData { panelName = "PanelNoInternet" });
        host.StepSeconds(11f);
        Assert.Single(manager.OpenedPanels);
        var panel = manager.GetPanelByName("PanelNoInternet")!;
        ((UIPanelNoInternetController)panel.controller!).OnRetryButtonClicked();
        host.Step();
        Assert.Empty(manager.OpenedPanels);
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void Online_at_open_the_no_internet_panel_closes_at_its_first_check()
    {
        using var host = new HeadlessHost();
        var (manager, channel, _) = Make();
        var resumed = false;
        channel.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData
        {
            panelName = "PanelNoInternet",
            isHidePanelOnConnection = true,
            onResume = () => resumed = true,
        });
        // One frame suffices, so the first check comes right after opening and not after a full
        // polling interval. Reachability is not set here; the test relies on the host starting
        // online.
        host.Step();

        Assert.Empty(manager.OpenedPanels);
        Assert.True(resumed);
    }

    // Game code opens panels inside a frame, where its awaits resume on the main thread.
    private static void InFrame(HeadlessHost host, Action action)
    {
        // The action is assigned after the component is added, and the step that follows runs it
        // from Update.
        new GameObject("InFrame").AddComponent<OnceInUpdate>().Action = action;
        host.Step();
    }

    /// <summary>
    /// Returns the manager, the channel that requests go through and the ad-break counter, all
    /// awake and ready for OpenPanel.
    /// </summary>
    private static (UIManager Manager, UIGameEvent Channel, Text Counter) Make()
    {
        var channel = Asset.Create<UIGameEvent>();
        var holder = UIObject.Create<Canvas>("Canvas").GameObject;
        // The canvas stays inactive while it is built, so no component below it wakes before its
        // fields are set. Activating it earlier would wake the panels and the manager with missing
        // references.
        holder.SetActive(false);
        var container = UIObject.Create("Panels", holder.Transform);

        var preAd = UIObject.Create("PanelPreAdLoading", container).GameObject;
        var counter = UIObject.Create<Text>("Counter", preAd.Transform);
        var preAdController = preAd.AddComponent<UIPanelPreAdLoadingController>();
        preAdController._uiEvent = channel;
        preAdController._textCounter = counter;
        var preAdPanel = preAd.AddComponent<UIPanel>();
        preAdPanel.containerType = UIPanel.PanelType.PopupModal;
        preAdPanel.controller = preAdController;

        var offline = UIObject.Create("PanelNoInternet", container).GameObject;
        var offlineController = offline.AddComponent<UIPanelNoInternetController>();
        offlineController._uiEvent = channel;
        // Reachability and the headless ping decide at once; no HTTP probe leaves the machine.
        offlineController._coreEvent = Asset.Create<CoreService>(c => c.connectivity = new ConnectivitySettings { httpProbeUrls = [] });
        var offlinePanel = offline.AddComponent<UIPanel>();
        offlinePanel.controller = offlineController;

        var manager = holder.AddComponent<UIManager>();
        // The manager listens on the same channel that the controllers hold; with a different one,
        // requests from the tests would not reach it.
        manager.eventItems = [channel];
        manager._panelContainer = container;
        holder.SetActive(true);
        return (manager, channel, counter);
    }

    private sealed class OnceInUpdate : Component
    {
        public Action? Action { get; set; }

        protected override void Update()
        {
            Action?.Invoke();
            // Cleared after the call, so later frames do not run the action again.
            Action = null;
        }
    }
}
