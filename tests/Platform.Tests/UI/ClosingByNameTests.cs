/*
 * Checks that closing or updating a panel by name touches only the open copy of that panel. Each
 * scenario builds a PanelStackRig with scene panels A and B, a template and the two standard
 * panels, then drives it through the event channel. The switch holds the steps and checks peculiar
 * to a scenario, and the lines after it compare the open stack and check the template for all of
 * them. The standard panels get their fields by hand in AddStandardPanels, which the rig calls
 * before its stack wakes.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static OrvantaSDK.UIPanel.PanelType;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class ClosingByNameTests
{
    /// <summary>
    /// These names serve both to create the scene objects and to open them through panelName, so
    /// the two uses must stay equal.
    /// </summary>
    private const string NoInternet = "PanelNoInternet";
    private const string PreAd = "PanelPreAdLoading";

    /// <summary>
    /// A close by name reaches that panel's open copy and nothing else: never a template, never the panel on top,
    /// and the standard panels close themselves rather than whatever was opened above them.
    /// </summary>
    [Theory]
    [InlineData("a template's name closes its open copy", "A")]
    [InlineData("a template's name without an open copy closes nothing", "A")]
    [InlineData("an unknown name closes nothing", "A")]
    [InlineData("a scene panel that is not open closes nothing", "A")]
    [InlineData("data for a template goes to its open copy", "Template(Clone)")]
    [InlineData("the no-internet panel closes itself under another panel", "A")]
    [InlineData("the ad break closes itself under another panel and puts its backdrop away", "A")]
    public void A_close_by_name_reaches_only_that_panels_open_copy(string scenario, string open)
    {
        using var host = new HeadlessHost();
        GameObject? backdrop = null;
        // The rig runs this callback inside its constructor, so backdrop is set by the time any
        // scenario reads it.
        var rig = new PanelStackRig((container, channel) => backdrop = AddStandardPanels(container, channel),
            ("A", true, Full), ("B", false, Popup));
        // The template gets a recorder of its own, so a call that reaches the template instead of
        // its copy can be seen.
        rig.Template.controller = rig.Template.GameObject.AddComponent<RecordingController>();
        var journal = new List<string>();

        // The labels must match the InlineData strings exactly; a mismatch ends in the default
        // branch and fails the test.
        switch (scenario)
        {
            case "a template's name closes its open copy":
                rig.Channel.OpenPanel("Template");
                // The reference is kept while the copy is open, since a closed panel can no longer
                // be found in OpenedPanels.
                var copy = rig.Manager.OpenedPanels[0];
                rig.Channel.OpenPanel("A");
                rig.Channel.ClosePanel("Template");
                host.Step();
                // The variable still holds a reference; the engine's own equality makes a
                // destroyed object compare equal to null, so Assert.Null would not do here.
                Assert.True(copy == null);
                break;
            case "a template's name without an open copy closes nothing":
                rig.Channel.OpenPanel("A");
                rig.Channel.ClosePanel("Template");
                break;
            case "an unknown name closes nothing":
                rig.Channel.OpenPanel("A");
                rig.Channel.ClosePanel("Nobody");
                Assert.True(host.Log.Contains(LogLevel.Warning, "[UIManager] No panel named Nobody to close"));
                break;
            case "a scene panel that is not open closes nothing":
                rig.Channel.OpenPanel("A");
                rig.Channel.ClosePanel("B");
                // A was on top throughout, so an OnFront call would mean the stack had treated the
                // close of B as a real one.
                Assert.DoesNotContain("OnFront", rig.Controller("A").Calls);
                break;
            case "data for a template goes to its open copy":
                rig.Channel.OpenPanel("Template");
                rig.Channel.SetData("Template", new UIPanelData { intValue = 3 });
                // The copy carries its own recorder: Init comes from the open and SetData from the
                // update, while the template's list stays empty.
                var copied = (RecordingController)rig.Manager.OpenedPanels[0].controller!;
                Assert.Equal(["Init", "SetData"], copied.Calls);
                Assert.Empty(((RecordingController)rig.Template.controller).Calls);
                break;
            case "the no-internet panel closes itself under another panel":
                // The device is offline while the panel opens and comes back only after A covers
                // it, so the retry succeeds from beneath another panel.
                Application.InternetReachability = NetworkReachability.NotReachable;
                rig.Channel.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData
                {
                    panelName = NoInternet,
                    onResume = () => journal.Add("resumed"),
                });
                rig.Channel.OpenPanel("A");
                Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                ((UIPanelNoInternetController)rig.Manager.GetPanelByName(NoInternet)!.controller!).OnRetryButtonClicked();
                host.Step(3);
                Assert.Equal(["resumed"], journal);
                break;
            case "the ad break closes itself under another panel and puts its backdrop away":
                rig.Channel.OpenPanel(new UIPanelPreAdLoadingData
                {
                    panelName = PreAd,
                    timeToShow = 0.5f,
                    startingCount = 0,
                    getterIsLoaded = () => true,
                    onShow = () => journal.Add("shown, backdrop " + backdrop!.ActiveSelf),
                });
                rig.Channel.OpenPanel("A");
                // One second covers the 0.5 s show time, and the getter already reports the ad as
                // loaded.
                host.StepSeconds(1f);
                Assert.Equal(["shown, backdrop True"], journal);
                Assert.False(backdrop!.ActiveSelf);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }

        // Names are joined in stack order, so this catches a wrongly closed panel as well as one
        // left open.
        Assert.Equal(open, string.Join(",", rig.Open));
        // A further step lets a pending destruction take effect before the template is checked: it
        // must still exist and stay inactive.
        host.Step();
        Assert.False(rig.Template == null);
        Assert.False(rig.Template.GameObject.ActiveSelf);
    }

    /// <summary>The no-internet and ad-break panels as scene panels of the stack; returns the ad break's backdrop.</summary>
    private static GameObject AddStandardPanels(Transform container, UIGameEvent channel)
    {
        // The container is inactive during this method, so the fields set below are in place
        // before the components wake.
        var offline = UIObject.Create(NoInternet, container).GameObject;
        var offlineController = offline.AddComponent<UIPanelNoInternetController>();
        offlineController._uiEvent = channel;
        // Reachability and the headless ping decide at once; no HTTP probe leaves the machine.
        offlineController._coreEvent = Asset.Create<CoreService>(c => c.connectivity = new ConnectivitySettings { httpProbeUrls = [] });
        var offlinePanel = offline.AddComponent<UIPanel>();
        offlinePanel.containerType = PopupModal;
        offlinePanel.controller = offlineController;

        var preAd = UIObject.Create(PreAd, container).GameObject;
        var backdrop = UIObject.Create<Image>("PanelBlack", preAd.Transform).GameObject;
        // Hidden at first, so finding it active in the ad scenario proves that the panel raised
        // it.
        backdrop.SetActive(false);
        var preAdController = preAd.AddComponent<UIPanelPreAdLoadingController>();
        preAdController._uiEvent = channel;
        preAdController._panelBlack = backdrop;
        var preAdPanel = preAd.AddComponent<UIPanel>();
        preAdPanel.containerType = PopupModal;
        preAdPanel.controller = preAdController;
        return backdrop;
    }
}
