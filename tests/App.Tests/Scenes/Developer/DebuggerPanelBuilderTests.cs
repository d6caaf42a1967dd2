/*
 * Checks the developer debugger on a platform root built without a scene list. StartPlatform sets
 * the debugger switch, builds the root, waits for initialization and returns the UIManager whose
 * panels the tests inspect. With the switch off, neither the tab nor the panel may exist; with it
 * on, the tab leads to a home page, from there to each listed screen, and back out again. The last
 * test follows a switch on the ads screen through to what AdService allows.
 */
using Hexwords.App.Scenes.Developer;
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using OrvantaSDK;
using OrvantaSDK.Debugger;

namespace Hexwords.App.Tests.Scenes.Developer;

[Collection("Engine")]
public sealed class DebuggerPanelBuilderTests
{
    /// <summary>
    /// The host must already exist. The switch is static and is set before Build, so every test
    /// passes its own value instead of relying on the one an earlier test left.
    /// </summary>
    private static UIManager StartPlatform(HeadlessHost host, bool debugger)
    {
        DebuggerUtilities.SwitchForTests = debugger;
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        PlatformRootBuilder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 10));
        return EngineObject.FindObjectOfType<UIManager>()!;
    }

    /// <summary>
    /// The cast throws unless the first event item is a UIGameEvent.
    /// </summary>
    private static UIGameEvent Channel(UIManager stack) => (UIGameEvent)stack.eventItems[0]!;

    /// <summary>
    /// Reads the text at Header/Title below the panel, so it can be called only while the panel
    /// exists; otherwise the lookup throws.
    /// </summary>
    private static string Title(HeadlessHost host) =>
        host.Ui.FindByName(UIPanelDebugger.PanelName)!.Transform.Find("Header")!.Find("Title")!.GameObject.GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void The_shipped_build_carries_no_tab_and_no_debugger_panel()
    {
        using var host = new HeadlessHost();
        var stack = StartPlatform(host, debugger: false);

        // Asks for the panel by name even though none was built, to show that such a request
        // leaves the stack of opened panels empty.
        Channel(stack).OpenPanel(UIPanelDebugger.PanelName);
        host.Step();

        Assert.Null(host.Ui.FindByName(DebuggerPanelBuilder.AccessName));
        Assert.Null(stack.GetPanelByName(UIPanelDebugger.PanelName));
        Assert.Null(EngineObject.FindObjectOfType<UIPanelDebuggerController>(FindOptions.IncludeInactive));
        Assert.Empty(stack.OpenedPanels);
    }

    [Fact]
    public void In_a_developer_build_the_tab_opens_the_home_page_every_screen_opens_and_back_leads_out()
    {
        using var host = new HeadlessHost();
        var stack = StartPlatform(host, debugger: true);
        Assert.False(stack.IsPanelOpen(UIPanelDebugger.PanelName));

        host.Tap(DebuggerPanelBuilder.AccessName);
        host.Step();

        Assert.True(stack.IsPanelOpen(UIPanelDebugger.PanelName));
        Assert.Equal(DebuggerScreenTemplates.Home, Title(host));
        string[] screens =
        [
            DebuggerScreenTemplates.Ads, DebuggerScreenTemplates.AudioAds, DebuggerScreenTemplates.Notifications,
            DebuggerScreenTemplates.RemoteConfig, DebuggerScreenTemplates.SystemInfo, DebuggerScreenTemplates.Log,
        ];
        var controller = EngineObject.FindObjectOfType<UIPanelDebuggerController>()!;
        // Each pass starts and ends on the home page, so the next screen's button is there to tap.
        // The same string serves as the button's caption, the title and the controller's screen
        // name.
        foreach (var name in screens)
        {
            Assert.True(host.Ui.IsVisible(host.Ui.FindText(name)!.GameObject), name + " has no visible button");
            host.Tap(name);
            host.Step(3);
            Assert.Equal(name, Title(host));
            Assert.Equal(name, controller.Top!.ScreenName);
            // Invokes the click handler directly, so this step does not depend on where the back
            // button lies on screen.
            controller._backButton!.OnClick.Invoke();
            host.Step();
            Assert.Equal(DebuggerScreenTemplates.Home, Title(host));
        }

        // On the home page there is no screen left to return to, so the same button now closes the
        // panel.
        controller._backButton!.OnClick.Invoke();
        host.Step();

        Assert.False(stack.IsPanelOpen(UIPanelDebugger.PanelName));
        Assert.Null(host.Ui.FindByName(UIPanelDebugger.PanelName));
        Assert.Empty(AppErrors.Of(host));
        // Selecting the messages makes a failure print the logged text.
        Assert.Empty(host.Log.Entries.Where(e => e.Message.StartsWith(DebuggerUtilities.Prefix, StringComparison.Ordinal)
                                                 && e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void The_ads_screens_sections_open_on_a_tap_and_its_switch_refuses_rewarded_ads()
    {
        using var host = new HeadlessHost();
        StartPlatform(host, debugger: true);
        var ads = OrvantaMeta.GetServiceStatic<AdService>()!;
        host.Tap(DebuggerPanelBuilder.AccessName);
        host.Step();
        host.Tap(DebuggerScreenTemplates.Ads);
        host.Step(2);

        // The section starts folded, so its switch cannot be found until the Debug Ads heading is
        // tapped.
        Assert.Null(host.Ui.FindText("Disable Rewarded"));
        host.Tap("Debug Ads");
        host.Step(2);
        host.Tap("Disable Rewarded");
        host.Step();

        Assert.False(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        // Interstitials stay allowed, which shows that the switch did not turn off ads as a whole.
        Assert.True(ads.IsAdsAllowed(AdService.AdType.Interstitial));
    }
}
