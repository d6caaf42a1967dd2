/*
 * Drives the debugger's service pages (ads, audio ads, notifications, system info and log) without
 * a visible UI. A typical test starts a platform root over the services it needs, makes a screen,
 * calls OnScreenShow to draw it, then reads the widgets back as text rows or clicks them by
 * caption. Effects are checked on the services themselves or in the host's log. Work that takes
 * time only moves on when the test steps the host, so the steps between a click and its assertion
 * matter.
 */
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using OrvantaSDK;
using OrvantaSDK.Ads;
using OrvantaSDK.Debugger;
using static Hexwords.Platform.Tests.Debugger.DebuggerRig;

namespace Hexwords.Platform.Tests.Debugger;

/// <summary>
/// Tests here write static state such as SwitchForTests, MediationKit.Script and
/// Application.DeviceName. xUnit runs the classes of one collection one after another, which keeps
/// them from disturbing each other.
/// </summary>
[Collection("Engine")]
public sealed class DebugServiceScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, and the field initialiser has already made the
    /// host when this body runs. The widget templates must be registered before a screen draws,
    /// since screens get their widgets from the factory.
    /// </summary>
    public DebugServiceScreenTests()
    {
        DebuggerUtilities.SwitchForTests = true;
        Widgets();
    }

    public void Dispose() => _host.Dispose();

    private static string Flag(bool value) => value ? "True" : "False";

    [Fact]
    public void The_ads_page_shows_the_ad_layers_state_its_switches_and_test_buttons_in_closed_sections()
    {
        var ads = NewAdService();
        StartRoot(_host, [ads]);
        var manager = ads.GetAdNetworksManager()!;
        var screen = Screen<DebugAdServiceScreen>("Ads");

        screen.OnScreenShow();

        // A closed section still keeps its widgets in the screen's list, so the rows below can be
        // read and clicked without opening anything.
        Assert.Equal([("Status Info", false), ("Debug Ads", false), ("Test Ads", false)], Sections(screen));
        // The status values are asked of the manager rather than written out, so the test pins
        // that the page mirrors the manager, whatever its state is at this point.
        Assert.Equal(
        [
            "Status Info | Is Initialised | " + Flag(manager.IsInitialised),
            "Status Info | Can Show Interstitial Early | " + Flag(manager.IsCanShowInterstitial(InterNames.EARLY)),
            "Status Info | Can Show Interstitial Standard | " + Flag(manager.IsCanShowInterstitial(InterNames.STANDARD)),
            "Status Info | Can Show Interstitial Midgame | " + Flag(manager.IsCanShowInterstitial(InterNames.MIDGAME)),
            "Debug Ads | Open MaxSDK Debugger | button",
            "Debug Ads | Disable Interstitial | off",
            "Debug Ads | Disable Rewarded | off",
            "Debug Ads | Disable Banner | off",
            "Debug Ads | Disable Audio | off",
            "Test Ads | Test Banner | button",
            "Test Ads | Hide Banner | button",
            "Test Ads | Test Interstitial Early | button",
            "Test Ads | Test Interstitial Standard | button",
            "Test Ads | Test Interstitial Midgame | button",
            "Test Ads | Test Rewarded Video | button",
            "Test Ads | Test Result:  | " + DebugAdServiceScreen.NoResult,
        ], Rows(screen));

        Click(screen, "Open MaxSDK Debugger");
        Assert.NotNull(_host.Ui.FindByName(MediationDebuggerOverlay.ObjectName));
    }

    [Fact]
    public void A_disable_switch_refuses_its_ad_kind_until_it_is_off_again_and_a_test_rewarded_reports_the_refusal()
    {
        var ads = NewAdService();
        StartRoot(_host, [ads]);
        var screen = Screen<DebugAdServiceScreen>("Ads");
        screen.OnScreenShow();

        Flip(screen, "Disable Rewarded");
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.True(ads.IsAdsAllowed(AdService.AdType.Interstitial));
        // Two requests are made while the switch is on, one as the game would make it and one from
        // the page. The list must end up as exactly one false, so a callback that is dropped or
        // called twice fails as well.
        var fromGame = new List<bool>();
        ads.ShowRewarded("free_gold", fromGame.Add);
        Click(screen, "Test Rewarded Video");
        _host.Step(3);
        Assert.Equal([false], fromGame);
        // The caption ends in a space, and the lookup compares captions exactly, so it must be
        // kept here.
        Assert.Equal("Rewarded Video Result: Failed", Widget<LabelWidget>(screen, "Test Result: ").ValueText);

        // Banner is switched off for ads before Rewarded is released, which shows that the
        // switches are independent: giving one kind back must not free the other.
        Flip(screen, "Disable Banner");
        Flip(screen, "Disable Rewarded");
        Assert.True(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Banner));
    }

    [Fact]
    public void An_ads_page_that_goes_while_a_switch_is_on_gives_that_ad_kind_back_and_a_new_page_starts_with_all_off()
    {
        var ads = NewAdService();
        StartRoot(_host, [ads]);
        var screen = Screen<DebugAdServiceScreen>("Ads");
        screen.OnScreenShow();
        Flip(screen, "Disable Interstitial");
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Interstitial));

        EngineObject.Destroy(screen.GameObject);
        _host.Step();

        // Going through the whole enum also catches a page that gives back the wrong kind or
        // leaves another one refused.
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(ads.IsAdsAllowed(type)));
        var fresh = Screen<DebugAdServiceScreen>("Ads");
        fresh.OnScreenShow();
        // A row reads "Debug Ads | Disable Interstitial | off", so index 2 of the split is the
        // switch position.
        Assert.Equal("off", Rows(fresh).Single(r => r.Contains("Disable Interstitial", StringComparison.Ordinal)).Split(" | ")[2]);
    }

    [Fact]
    public void A_test_rewarded_video_watched_to_the_end_shows_success()
    {
        var ads = NewAdService();
        // The unit identifiers are set before the root starts, and the test then waits for a
        // rewarded video to load, because the click below needs one ready to play.
        ads.Settings.rewardedIdentifier = AdsRig.RewardedUnit;
        ads.Settings.interIdentifier = AdsRig.InterUnit;
        StartRoot(_host, [ads]);
        Assert.True(_host.RunUntil(ads.RewardedVideoLoaded, 5));
        _host.StepSeconds(3);
        // The simulated ad takes its ending from this script, so it is set before the click that
        // shows the ad.
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        var screen = Screen<DebugAdServiceScreen>("Ads");
        screen.OnScreenShow();
        var result = Widget<LabelWidget>(screen, "Test Result: ");

        Click(screen, "Test Rewarded Video");

        // The outcome arrives some frames after the click, so the label is polled until it no
        // longer holds its starting text.
        Assert.True(_host.RunUntil(() => result.ValueText != DebugAdServiceScreen.NoResult, 10));
        Assert.Equal("Rewarded Video Result: Success", result.ValueText);
    }

    [Fact]
    public void The_audio_ads_page_waits_for_the_component_and_then_shows_its_play_and_stop_buttons()
    {
        var audio = Asset.Create<AudioAds>(d =>
        {
            d.componentName = "AudioAds";
            d.handlerPrefab = GameObject.CreateTemplate("AudioAdsHandler");
            d.handlerPrefab.AddComponent<AudioAdsHandler>();
        });
        // CreateRoot only wakes the root, which starts on the next frame. StartRoot would wait
        // until it is up, and the page could then never be seen waiting.
        var root = DebuggerRig.CreateRoot([], [audio]);
        var screen = Screen<DebugAudioAdsServiceScreen>("Audio Ads");

        screen.OnScreenShow();
        Assert.Empty(screen.Widgets);
        Assert.True(_host.RunUntil(() => screen.Widgets.Count > 0, 10));

        Assert.Equal([("Test Buttons", false)], Sections(screen));
        Assert.Equal(
        [
            "Test Buttons | Play Level Complete | button",
            "Test Buttons | Play Icon Sound Ad | button",
            "Test Buttons | Play Rewarded Sound Ad | button",
            "Test Buttons | Play Banner Sound Ad | button",
            "Test Buttons | Play Rewarded Banner Sound Ad | button",
            "Test Buttons | spacer",
            "Test Buttons | Stop Sound Ad | button",
            "Test Buttons | Stop Rewarded Sound Ad | button",
            "Test Buttons | Stop Banner Sound Ad | button",
            "Test Buttons | Stop Rewarded Banner Sound Ad | button",
        ], Rows(screen));
        Assert.Equal(DebugAudioAdsServiceScreen.SpacerHeight, Widget<SpacerWidget>(screen)._rectTransform!.SizeDelta.Y);

        Click(screen, "Play Level Complete");
        // The button reports level 1 to the handler, which proves that the page reached the live
        // component and not just its descriptor.
        Assert.Equal(1, root.GetMetaComponent<AudioAds>()!.GetHandler()!.LastCompletedLevel);
        screen.OnScreenShow();
        // Eleven is the section itself plus its ten rows, spacer included. Showing the page again
        // must not draw a second set.
        Assert.Equal(11, screen.Widgets.Count);
    }

    [Fact]
    public void An_audio_ads_page_left_before_the_component_is_up_draws_when_it_is_shown_again()
    {
        var audio = Asset.Create<AudioAds>(d =>
        {
            d.componentName = "AudioAds";
            d.handlerPrefab = GameObject.CreateTemplate("AudioAdsHandler");
            d.handlerPrefab.AddComponent<AudioAdsHandler>();
        });
        DebuggerRig.CreateRoot([], [audio]);
        var screen = Screen<DebugAudioAdsServiceScreen>("Audio Ads");
        screen.OnScreenShow();
        // The page is hidden and deactivated while it is still waiting for the component. It must
        // stay empty even once the platform is up, and the next show has to start the drawing
        // afresh.
        screen.OnScreenHide();
        screen.GameObject.SetActive(false);
        Assert.True(_host.RunUntil(() => OrvantaMeta.IsInitialized, 10));
        Assert.Empty(screen.Widgets);

        screen.GameObject.SetActive(true);
        screen.OnScreenShow();
        _host.Step(2);

        Assert.Equal(11, screen.Widgets.Count);
    }

    [Fact]
    public void The_notifications_page_sends_three_debug_messages_two_three_and_four_seconds_after_each_click()
    {
        // The page finds the service by its name, so "MetaService" has to match exactly.
        var meta = Asset.Create<ScriptedMetaService>(s => s.serviceName = "MetaService");
        StartRoot(_host, [meta]);
        var screen = Screen<DebugNotificationScreen>("Notifications");
        screen.OnScreenShow();
        Assert.Equal([("Notifications", false)], Sections(screen));
        Assert.Equal(["Notifications | Schedule Notification | button"], Rows(screen));
        var arrivals = new List<double>();
        var start = 0.0;
        // Times are measured from the first click and rounded to a tenth of a second, so an offset
        // of a frame does not matter.
        meta.OnMessagesReceived += _ => arrivals.Add(Math.Round(Time.RealtimeSinceStartupAsDouble - start, 1));

        InFrame(_host, () =>
        {
            start = Time.RealtimeSinceStartupAsDouble;
            Click(screen, "Schedule Notification");
        });
        // InFrame uses up one frame itself, so a sixtieth of a second is taken off to put the
        // second click 0.5 seconds after the first.
        _host.StepSeconds(0.5 - (1 / 60.0));
        InFrame(_host, () => Click(screen, "Schedule Notification"));
        _host.StepSeconds(5);

        // The first click gives 2, 3 and 4 seconds, the second 2.5, 3.5 and 4.5. The interleaved
        // order shows that a new click neither cancels nor delays a schedule already running.
        Assert.Equal([2.0, 2.5, 3.0, 3.5, 4.0, 4.5], arrivals);
        Assert.True(_host.Log.Contains(LogLevel.Info, "[DEBUGGER]: Scheduling Notification"));
    }

    [Fact]
    public void Without_a_meta_service_a_click_sends_nothing()
    {
        StartRoot(_host, []);
        var screen = Screen<DebugNotificationScreen>("Notifications");
        screen.OnScreenShow();

        InFrame(_host, () => Click(screen, "Schedule Notification"));
        // Five seconds outlast the four-second delay of the last message, so a whole schedule
        // would have had time to run.
        _host.StepSeconds(5);

        Assert.True(_host.Log.Contains(LogLevel.Info, "[DEBUGGER]: MetaService not found"));
    }

    [Fact]
    public void The_system_page_shows_the_device_the_versions_and_the_players_ids_and_consent()
    {
        Application.DeviceName = "Pixel 9";
        SystemInfo.ProcessorCount = 8;
        SystemInfo.SystemMemorySize = 7680;
        var ads = NewAdService();
        ads.serviceVersion = "2.1.0";
        var user = Asset.Create<ScriptedUserService>(s =>
        {
            s.serviceName = "UserService";
            s.serviceVersion = "1.4.0";
        });
        // This service has the right type but another name. The lookup goes by name, so the page
        // gives it no row and logs MetaService as missing.
        var misnamed = Asset.Create<ScriptedMetaService>(s => s.serviceName = "Meta");
        // The component is disabled, yet the page must still list it with its version.
        var audio = Asset.Create<AudioAds>(d => (d.componentName, d.componentVersion, d.enabled) = ("AudioAds", "0.9.1", false));
        StartRoot(_host, [ads, user, misnamed], [audio]);
        var screen = Screen<DebugSystemInfoScreen>("System");

        screen.OnScreenShow();

        Assert.Equal(["System", "SDK", "Services", "Components", "User Info"], Sections(screen).Select(s => s.Title));
        Assert.DoesNotContain(Sections(screen), s => s.Open);
        var rows = Rows(screen);
        // The first twelve rows are the nine of System and the three of SDK; the later sections
        // are picked out by their prefix.
        Assert.Equal(
        [
            "System | Device Name | Pixel 9",
            "System | Device Model | " + Application.DeviceModel,
            "System | Device Type | Handheld",
            "System | Platform | Android",
            "System | Processor Type | " + SystemInfo.ProcessorType,
            "System | Processor Count | 8",
            "System | Memory Size | 7680",
            "System | Graphics Device Name | None",
            "System | Graphics Device Type | Null",
            "SDK | Hexwords Engine Version | " + SystemInfo.EngineVersion,
            "SDK | App Version | 1.0.0",
            "SDK | SDK Version | 0.0.33",
        ], rows.Take(12));
        Assert.Equal(["Services | AdService | 2.1.0", "Services | UserService | 1.4.0"], rows.Where(r => r.StartsWith("Services", StringComparison.Ordinal)));
        Assert.Equal(["Components | AudioAds | 0.9.1"], rows.Where(r => r.StartsWith("Components", StringComparison.Ordinal)));
        Assert.Equal(
        [
            "User Info | User ID | u-1",
            "User Info | IDFA | ad-2",
            "User Info | IDFV | v-3",
            "User Info | Is Ads Allowed By Userid | " + Flag(user.IsAdsAllowedByUserid),
            "User Info | Is Has Any Valid ID | " + Flag(user.IsHasAnyValidId()),
            "User Info | Is CPPA Opted Out | True",
            "User Info | Is GDPR Region | False",
            "User Info | Is CCPA Region | False",
            "User Info | Is Accept All | False",
            "User Info | Is Updated | False",
            "User Info | Is Loaded | False",
        ], rows.Where(r => r.StartsWith("User Info", StringComparison.Ordinal)));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "[DEBUGGER]: Service MetaService is null"));
        // The lookup by LabelWidget also finds derived kinds, so the exact type is checked to make
        // sure the id can be copied.
        Assert.IsType<LabelCopyWidget>(Widget<LabelWidget>(screen, "IDFA"));
    }

    [Fact]
    public void The_log_page_is_empty()
    {
        var screen = Screen<DebugLogScreen>("Log");
        screen.OnScreenShow();
        // The page accepts a log message but must add no widget for it.
        screen.OnLogMessageReceived(new OVLogMessage("2025-01-01 10:00:00", "line", string.Empty, LogLevel.Info));

        Assert.Empty(screen.Widgets);
    }

    /// <summary>A user service with fixed ids and a consent controller that has heard nothing yet.</summary>
    private sealed class ScriptedUserService : UserService
    {
        private readonly UserCentricsController _consent = new();

        /// <summary>
        /// The three ids differ from one another, so a page that swaps two of them fails.
        /// </summary>
        public override string UserId => "u-1";

        public override string IDFA => "ad-2";

        public override string Idfv => "v-3";

        public override bool IsCPPAOptedOut => true;

        public override UserCentricsController? userCentricsController => _consent;

        /// <summary>
        /// Success is reported at once, so the root does not have to wait for this service to come
        /// up.
        /// </summary>
        public override void Initialize() => OnInitializationSuccess();
    }

    /// <summary>A meta service that is up at once; its debug messages go through the real pull path.</summary>
    private sealed class ScriptedMetaService : MetaService
    {
        public override void Initialize() => OnInitializationSuccess();
    }
}
