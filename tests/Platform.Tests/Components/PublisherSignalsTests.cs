/*
 * Plays simulated ads through MediationKit and checks the counters InmobiHandler keeps in Prefs
 * and the signal dictionaries it puts to PublisherSignalKit. Most tests call Start, which sets the
 * player's consent, waits for the handler's report and then initialises mediation;
 * ShowInterstitial next takes one ad through load, show and close. Stored depths, scripted revenue
 * and kit latency have to be set before the step that reads them. The kits and Prefs are static,
 * and each test makes its own HeadlessHost first.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.Signals;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components;

/// <summary>The publisher signals counted from the simulated mediation kit and pushed to the simulated signal kit.</summary>
[Collection("Engine")]
public sealed class PublisherSignalsTests
{
    private const string Inter = "inter-unit";

    [Fact]
    public void A_first_run_banner_load_and_paid_impression_push_both_depths_and_the_price_and_no_ctr()
    {
        using var host = new HeadlessHost();
        var rig = Start(host, consent: true);
        MediationKit.Script.Revenue = 0.002;

        MediationKit.CreateBanner("banner-unit", new BannerConfiguration(BannerPosition.BottomCenter));
        MediationKit.ShowBanner("banner-unit");
        // Waits for a put instead of stepping a fixed time, since the banner's load and its
        // revenue arrive over later frames.
        Assert.True(host.RunUntil(() => PublisherSignalKit.Puts.Count > 0, 3));

        var pushed = Assert.Single(PublisherSignalKit.Puts);
        // The whole dictionary is compared, so a click rate sent without any click would fail
        // here. Both depths are 1 because nothing was stored before, and the price equals the one
        // impression's revenue.
        Assert.Equal(new Dictionary<string, object> { ["i_dep_ban"] = 1, ["s_dep_ban"] = 1, ["abp_5_ban"] = 0.002 }, pushed);
        Assert.Equal(1, Prefs.GetInt("counter__ImpressionDepth_signalBanner"));
        // The counters are kept per ad format: a banner impression leaves the interstitial depth
        // at zero.
        Assert.Equal(0, rig.interSignal!.ImpressionDepth);
    }

    /// <summary>
    /// The new impression counts before the rate is taken. Stored 3 and 1 give 1 click over 4
    /// impressions, 25 percent; stored 1 and 5 give 5 over 2, which is 250 and is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 25.0)]
    [InlineData(1, 5, 100.0)]
    public void The_ctr_is_clicks_per_impression_in_percent_capped_at_100(int storedDepth, int storedClicks, double ctr)
    {
        using var host = new HeadlessHost();
        // Written before Start, because the signals take up their stored counters when the handler
        // starts.
        Prefs.SetInt("counter__ImpressionDepth_signalInterstitial", storedDepth);
        Prefs.SetInt("counter__Clicks_signalInterstitial", storedClicks);
        Start(host, consent: true);

        ShowInterstitial(host, AdOutcome.Ok);

        var pushed = PublisherSignalKit.Puts.Last();
        // The stored depth carries on from the earlier run, while the session depth below starts
        // again at 1.
        Assert.Equal(storedDepth + 1, pushed["i_dep_int"]);
        Assert.Equal(1, pushed["s_dep_int"]);
        Assert.Equal(ctr, (double)pushed["ctr_int"], 6);
    }

    [Fact]
    public void A_click_counts_and_persists_and_a_zero_revenue_adds_depth_but_no_price()
    {
        using var host = new HeadlessHost();
        Start(host, consent: true);
        MediationKit.Script.Revenue = 0;

        // The first show has a click but no revenue: the impression still raises both depths, and
        // the price key is left out instead of being sent as 0.
        ShowInterstitial(host, AdOutcome.Click(0));
        var first = PublisherSignalKit.Puts.Last();
        Assert.Equal((1, 1), ((int)first["i_dep_int"], (int)first["s_dep_int"]));
        Assert.False(first.ContainsKey("abp_5_int"));
        Assert.Equal(1, Prefs.GetInt("counter__Clicks_signalInterstitial"));

        MediationKit.Script.Revenue = 0.01;
        ShowInterstitial(host, AdOutcome.Ok);

        var pushed = PublisherSignalKit.Puts.Last();
        Assert.Equal(2, pushed["i_dep_int"]);
        // The price is 0.01 and not 0.005: the earlier impression without revenue adds to the
        // depth but not to the average.
        Assert.Equal(0.01, (double)pushed["abp_5_int"], 6);
        // One click from the first show over two impressions gives 50 percent.
        Assert.Equal(50.0, (double)pushed["ctr_int"], 6);
    }

    [Fact]
    public void Revenue_that_comes_on_the_kits_own_thread_is_counted_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        // Set up before any revenue arrives, since a callback on the kit's thread needs a
        // dispatcher to bring it to the main thread.
        EngineMainThreadDispatcher.EnsureInitialized();
        Start(host, consent: true);
        MediationKit.Script.RevenueOnKitThread = true;

        ShowInterstitial(host, AdOutcome.Ok);
        // The count reaches the main thread some frames after the callback, so the test waits for
        // the put before it reads the stored depth.
        Assert.True(host.RunUntil(() => PublisherSignalKit.Puts.Count > 0, 2));

        Assert.Equal(1, Prefs.GetInt("counter__ImpressionDepth_signalInterstitial"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Without_consent_impressions_count_and_persist_but_push_nothing_until_consent_is_given_again()
    {
        using var host = new HeadlessHost();
        var rig = Start(host, consent: false);
        Assert.False(rig.HasConsent);

        ShowInterstitial(host, AdOutcome.Ok);
        // No consent holds back the put alone; the counter below has moved all the same.
        Assert.Empty(PublisherSignalKit.Puts);
        Assert.Equal(1, Prefs.GetInt("counter__ImpressionDepth_signalInterstitial"));

        Consent(host, rig, true);
        // The change has to reach the handler and its signals alike, without the handler being
        // started again.
        Assert.True(rig.HasConsent && rig.interSignal!.HasConsent && rig.bannerSignal!.HasConsent);
        ShowInterstitial(host, AdOutcome.Ok);

        var pushed = Assert.Single(PublisherSignalKit.Puts);
        // The first impression was counted while consent was missing, so the single put after
        // consent shows 2 for the stored and the session depth.
        Assert.Equal((2, 2), ((int)pushed["i_dep_int"], (int)pushed["s_dep_int"]));
    }

    /// <summary>
    /// With nothing stored by the app the kit's 7 is adopted; with 9 stored the app's own value
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(9, 9)]
    public void The_kits_stored_values_fill_only_what_the_app_has_not_stored_itself(int appDepth, int depth)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("counter__ImpressionDepth_signalInterstitial", appDepth);
        // The negative rewarded depth stands for a value that must be rejected: the rewarded
        // signal is expected to stay at 0.
        PublisherSignalKit.Script.StoredSignals = new() { ["i_dep_int"] = 7, ["abp_5_int"] = 0.5, ["ctr_int"] = 12.5, ["i_dep_rew"] = -3 };

        var rig = Start(host, consent: true);

        Assert.Equal(depth, rig.interSignal!.ImpressionDepth);
        // An adopted value is written to Prefs as well, so it counts as the app's own on the next
        // start.
        Assert.Equal(depth, Prefs.GetInt("counter__ImpressionDepth_signalInterstitial"));
        Assert.Equal(0.5, rig.interSignal.AverageClearingPrice, 6);
        Assert.Equal(0.5, Prefs.GetFloat("counter__AverageClearingPrice_signalInterstitial"), 6);
        // Without a click of its own the signal has no rate, so the kit's is taken in both runs.
        Assert.Equal(12.5, rig.interSignal.CTR, 6);
        Assert.Equal(0, rig.rewardedSignal!.ImpressionDepth);
        Assert.Equal(0, rig.bannerSignal!.ImpressionDepth);
    }

    [Fact]
    public void A_kit_that_comes_up_late_is_waited_for_in_half_seconds()
    {
        using var host = new HeadlessHost();
        PublisherSignalKit.Script.InitLatencySeconds = 3;
        // Make is used without Start, because Start gives the report two seconds and this kit
        // needs three.
        var handler = Make(out _);

        var reports = KitHandlers.Start(handler);
        // At 2.5 s the kit is still down and nothing may be reported. It comes up at 3 s, and a
        // check every half second finds it within the extra second allowed below.
        host.StepSeconds(2.5);
        Assert.Empty(reports);
        Assert.True(host.RunUntil(() => reports.Count > 0, 1));

        Assert.Equal([true], reports);
        Assert.Equal(3, handler.signals!.Count);
    }

    [Fact]
    public void A_kit_that_never_comes_up_fails_the_component_after_its_wait_and_the_platform_start_up_goes_on()
    {
        using var host = new HeadlessHost();
        PublisherSignalKit.Script.Initializes = false;
        var builder = new RootBuilder();
        // The component goes through the real platform start-up, so the descriptor needs a handler
        // prefab for the platform to create its handler from. The kit wait is 4 s.
        var descriptor = Asset.Create<Inmobi>(d =>
        {
            d.componentName = "Inmobi";
            d.kitWaitSeconds = 4;
            d.handlerPrefab = GameObject.CreateTemplate("InmobiHandler");
            d.handlerPrefab.AddComponent<InmobiHandler>();
        });
        builder.MetaComponents.Add(descriptor);
        builder.Build();

        // At 3.5 s the wait is still running and holds up the platform; it ends at 4 s, inside the
        // further 2 s allowed.
        host.StepSeconds(3.5);
        Assert.False(OrvantaMeta.IsInitialized);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2), "the platform's start-up waited on");

        var handler = descriptor.GetHandler()!;
        Assert.False(handler.IsInitialized);
        // A failed start leaves the signals uncreated, so the field is null and not an empty
        // collection.
        Assert.Null(handler.signals);
        Assert.True(host.Log.Contains(LogLevel.Warning, "publisher-signal kit did not initialise"));
    }

    [Fact]
    public void A_destroyed_handler_counts_nothing_more()
    {
        using var host = new HeadlessHost();
        var rig = Start(host, consent: true);

        EngineObject.Destroy(rig.GameObject);
        // Runs a frame so that the destruction has taken effect before the ad is shown.
        host.Step();
        ShowInterstitial(host, AdOutcome.Ok);

        Assert.Empty(PublisherSignalKit.Puts);
        Assert.Equal(0, Prefs.GetInt("counter__ImpressionDepth_signalInterstitial"));
    }

    // The handler under a root that starts nothing, with the player's consent for the vendor given or not.
    private static InmobiHandler Start(HeadlessHost host, bool consent)
    {
        var handler = Make(out var users);
        // Consent is decided before the handler starts, so the handler meets it as an existing
        // state, not as a later change.
        SetConsent(host, users, consent);
        var reports = KitHandlers.Start(handler);
        Assert.True(host.RunUntil(() => reports.Count > 0, 2));
        Assert.Equal([true], reports);
        // Mediation comes up after the handler has reported, so the handler is in place before the
        // first ad event. The wait matters because ads are loaded right after this method returns.
        MediationKit.Initialize();
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        Assert.True(host.RunUntil(() => MediationKit.IsInitialized, 2));
        return handler;
    }

    /// <summary>
    /// Returns the user service next to the handler so that a caller can decide consent before
    /// starting it. The same instance is assigned to the handler, which is why Consent can later
    /// read it back through a cast.
    /// </summary>
    private static InmobiHandler Make(out ConsentControllerUserService users)
    {
        var service = Asset.Create<ConsentControllerUserService>(s => s.serviceName = "UserService");
        users = service;
        return KitHandlers.Make<InmobiHandler, Inmobi>(Asset.Create<Inmobi>(), h => h._userService = service);
    }

    private static void Consent(HeadlessHost host, InmobiHandler handler, bool given) =>
        SetConsent(host, (ConsentControllerUserService)handler._userService!, given);

    // The player's decisions as the consent screen stores them, applied by the controller with their TCF data.
    private static void SetConsent(HeadlessHost host, ConsentControllerUserService users, bool given)
    {
        SimulatedConsent.ChangeDecisions(given);
        bool changed = false;
        // Subscribed before UpdateServices, so a notification raised at once is not missed. The
        // flag belongs to this call, so an earlier change cannot satisfy the wait.
        users.Controller.OnChanged += () => changed = true;
        users.Controller.UpdateServices(SimulatedConsent.Decisions());
        Assert.True(host.RunUntil(() => changed, 1));
    }

    private static void ShowInterstitial(HeadlessHost host, AdOutcome show)
    {
        // The show outcome is scripted per unit and must be set before the show; it decides
        // whether the ad ends plainly or with a click.
        AdKitRegistry.Unit(Inter).Shows(show);
        MediationKit.LoadInterstitial(Inter);
        Assert.True(host.RunUntil(() => MediationKit.IsInterstitialReady(Inter), 3));
        MediationKit.ShowInterstitial(Inter);
        // A frame is stepped before the wait, because IsShowing could still be false right after
        // the call and the wait would then end before the ad had begun. The last step gives the
        // closing callbacks a frame before the caller asserts.
        host.Step();
        Assert.True(host.RunUntil(() => !MediationKit.IsShowing, 3));
        host.Step();
    }
}
