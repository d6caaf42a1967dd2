/*
 * Drives the mediation kit's interstitial calls through a headless host and checks which events
 * come, in what order and at what clock time. A test creates its host, scripts outcomes on a unit
 * through AdKitRegistry, makes a kit call, steps frames and then compares what was heard. Start
 * and Listen supply the usual journal, a list of short strings in order of arrival. The kit, the
 * registry and the call recorder are reached through static members, so the tests share them, and
 * the Engine collection keeps xUnit from running them in parallel with other tests of that
 * collection.
 */
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Tests.Ads;

/// <summary>Per-unit outcome scripts, the later-frame answers and the call recorder of the mediation kit.</summary>
[Collection("Engine")]
public sealed class AdScriptTests
{
    private const string Unit = "inter-unit";

    /// <summary>
    /// Each journal check made straight after a call, before the step, is the point here: it would
    /// fail if the kit raised its event inside the call. IsShowing is the exception, being true as
    /// soon as ShowInterstitial returns.
    /// </summary>
    [Fact]
    public void NoCallbackComesInsideTheCallThatAskedForIt()
    {
        using var host = new HeadlessHost();
        var journal = Listen();
        MediationKit.SdkInitialized += () => journal.Add("initialized");

        MediationKit.Initialize();
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["initialized"], journal);

        MediationKit.LoadInterstitial(Unit);
        Assert.Equal(["initialized"], journal);
        host.Step();
        Assert.Equal(["initialized", "loaded"], journal);

        MediationKit.ShowInterstitial(Unit, "standardInter");
        Assert.True(MediationKit.IsShowing);
        Assert.Equal(["initialized", "loaded"], journal);
        host.Step();
        Assert.Equal(["initialized", "loaded", "displayed:standardInter", "revenue"], journal);
    }

    [Fact]
    public void ScriptedLoadsAnswerInOrderThenTheLaterOutcomeAndANeverLoadLeavesTheUnitFree()
    {
        using var host = new HeadlessHost();
        // The four loads take Fail, Never and Ok from the queue, then the standing Fail once the
        // queue is empty. The second load gets no answer, yet the third is still served, so an
        // unanswered load does not block its unit.
        var journal = Start(host);
        AdKitRegistry.Unit(Unit).Loads(AdOutcome.Fail("Timeout at the network"), AdOutcome.Never, AdOutcome.Ok)
            .AlwaysLoads(AdOutcome.Fail());
        AdKitRegistry.Unit(Unit).LoadLatencySeconds = 0.5;

        for (var i = 0; i < 4; i++)
        {
            MediationKit.LoadInterstitial(Unit);
            // The step matches the 0.5 second latency, so a load that will be answered has been
            // answered before readiness is read.
            host.StepSeconds(0.5);
            if (MediationKit.IsInterstitialReady(Unit))
            {
                // Only the third pass gets here. Showing the ad uses it up, so the fourth load
                // asks for a new one instead of reporting this one again.
                AdKitRegistry.Unit(Unit).Shows(AdOutcome.Skip);
                MediationKit.ShowInterstitial(Unit);
                host.Step(3);
                Assert.Equal("hidden", journal[^1]);
                // Clearing also drops the timeout failure of the first pass, which is why the
                // final journal holds just the marker and the last failure.
                journal.Clear();
                journal.Add("shown");
            }
        }

        Assert.Equal(["shown", "failed:204:No fill"], journal);
        Assert.Equal(4, AdKitRegistry.Calls.Count("LoadInterstitial"));
        Assert.Equal(0, AdKitRegistry.Unit(Unit).QueuedLoads);
    }

    [Fact]
    public void ALoadWhileOneIsInFlightIsAnsweredByThatOneAndALoadedUnitReportsItsAdAgain()
    {
        using var host = new HeadlessHost();
        var infos = new List<AdInfo>();
        MediationKit.Interstitial.AdLoaded += (_, info) => infos.Add(info);
        MediationKit.Initialize();
        host.Step();
        AdKitRegistry.Unit(Unit).LoadLatencySeconds = 1;

        // The second call comes 0.5 seconds into a one second load. At 1.1 seconds the first load
        // is due and a single answer has come for both calls.
        MediationKit.LoadInterstitial(Unit);
        host.StepSeconds(0.5);
        MediationKit.LoadInterstitial(Unit);
        host.StepSeconds(0.6);
        Assert.Single(infos);

        // The unit already holds an ad, so the answer takes one frame instead of the one second
        // latency, and the equal infos show that it is the same ad.
        MediationKit.LoadInterstitial(Unit);
        host.Step();
        Assert.Equal(2, infos.Count);
        Assert.Equal(infos[0], infos[1]);
    }

    /// <summary>
    /// The times count frames of 1/60 second. The display comes on the first frame after the call,
    /// so a failed display ends at about 0.017 and an ad that closes at once ends a frame later, at
    /// about 0.033. Closing at 2 counts from the display, which gives about 2.017.
    /// </summary>
    public static TheoryData<string, string, double> ShowOutcomes => new()
    {
        // outcome, what the kit reports after the display, when the ad closed (unscaled seconds after the call)
        { "ok", "hidden", 2.0 / 60 },
        { "display-fail", "display-failed:Renderer lost", 1.0 / 60 },
        { "close-at-2", "hidden", 2.0 + (1.0 / 60) },
        { "skip", "hidden", 2.0 / 60 },
        { "click", "clicked,hidden", 2.0 / 60 },
    };

    [Theory]
    [MemberData(nameof(ShowOutcomes))]
    public void AUnitsShowScriptDecidesHowItsAdEnds(string outcome, string expected, double endsAfter)
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        MediationKit.LoadInterstitial(Unit);
        host.Step();
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        AdKitRegistry.Unit(Unit).Shows(outcome switch
        {
            "display-fail" => AdOutcome.DisplayFail("Renderer lost"),
            "close-at-2" => AdOutcome.CloseAt(2),
            "skip" => AdOutcome.Skip,
            "click" => AdOutcome.Click(),
            _ => AdOutcome.Ok,
        });
        // Drops the load event, so that only events of the show are compared.
        journal.Clear();
        double endedAt = -1;
        // Either event can end a show, so both record the clock; which one fires depends on the
        // case.
        MediationKit.Interstitial.AdHidden += (_, _) => endedAt = Time.UnscaledTimeAsDouble;
        MediationKit.Interstitial.AdDisplayFailed += (_, _, _) => endedAt = Time.UnscaledTimeAsDouble;

        var shownAt = Time.UnscaledTimeAsDouble;
        MediationKit.ShowInterstitial(Unit, "midInter");
        host.Step();
        Assert.True(host.RunUntil(() => !MediationKit.IsShowing, 5));

        // The display and revenue entries are left out because the expected text lists only how
        // the ad ended, including a click on the way.
        var afterDisplay = journal.Where(e => !e.StartsWith("displayed", StringComparison.Ordinal) && e != "revenue");
        Assert.Equal(expected, string.Join(",", afterDisplay));
        // Three decimals absorb rounding but still catch an ending that is one frame off, since a
        // frame is about 0.017.
        Assert.Equal(endsAfter, endedAt - shownAt, 3);
        // This holds for the failed display too: an ad that could not be displayed is spent as
        // well.
        Assert.False(MediationKit.IsInterstitialReady(Unit));
    }

    [Fact]
    public void ANeverEndingShowStaysUpAndCannotBeClosed()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        MediationKit.LoadInterstitial(Unit);
        host.Step();
        AdKitRegistry.Unit(Unit).Shows(AdOutcome.Never);

        MediationKit.ShowInterstitial(Unit);
        host.StepSeconds(10);
        // The Close button is looked up and tapped after ten seconds, so the ad staying up is not
        // for want of a tap.
        host.Tap(host.Ui.FindByName("Close")!);
        host.Step();

        Assert.True(MediationKit.IsShowing);
        Assert.DoesNotContain("hidden", journal);
    }

    [Fact]
    public void ASecondShowWhileOneIsUnderWayFailsWithoutUsingItsAd()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        MediationKit.LoadInterstitial(Unit);
        MediationKit.LoadInterstitial("other");
        host.Step();
        journal.Clear();

        MediationKit.ShowInterstitial(Unit);
        MediationKit.ShowInterstitial("other");
        host.Step();

        // Journal entries carry no unit id, so the readiness check that follows is what shows that
        // the refused unit kept its ad.
        Assert.Contains("display-failed:Another ad is showing", journal);
        Assert.True(MediationKit.IsInterstitialReady("other"));
    }

    [Fact]
    public void TappingTheAdReportsAClickAndTheAdGoesOn()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        MediationKit.LoadInterstitial(Unit);
        host.Step();
        MediationKit.ShowInterstitial(Unit);
        host.Step();

        host.Tap(host.Ui.FindByName(AdOverlay.CardName)!);

        Assert.Contains("clicked", journal);
        Assert.True(MediationKit.IsShowing);
        Assert.Equal(1, ((AdOverlay)MediationKit.ShowingAd!).Clicks);
    }

    [Fact]
    public void EveryCallIsRecordedWithItsKitUnitDetailAndFrame()
    {
        using var host = new HeadlessHost();
        // This call precedes Initialize and is still expected as the first record. The step after
        // Initialize is what makes the last call's frame number larger than the first one's.
        MediationKit.SetExtraParameter("disable_b2b_ad_unit_ids", "a, b");
        MediationKit.Initialize(["banner", "a", "b"]);
        host.Step();
        MediationKit.SetInterstitialExtraParameter("a", "disable_auto_retries", "true");
        MediationKit.SetInterstitialLocalExtraParameter("a", "amazon_ad_response", 42);
        MediationKit.LoadInterstitial("a");

        var calls = AdKitRegistry.Calls.All;
        Assert.Equal(["SetExtraParameter", "Initialize", "SetInterstitialExtraParameter",
            "SetInterstitialLocalExtraParameter", "LoadInterstitial"], calls.Select(c => c.Name));
        Assert.All(calls, c => Assert.Equal(MediationKit.KitName, c.Kit));
        Assert.Equal("banner,a,b", calls[1].Detail);
        Assert.Equal(["a"], AdKitRegistry.Calls.UnitsOf("LoadInterstitial"));
        Assert.True(calls[4].Frame > calls[0].Frame);
        Assert.Equal(["banner", "a", "b"], MediationKit.InitializedAdUnits);
        // Extra parameters are kept per unit, and local ones keep their type, here the number 42.
        // A unit with none set gives an empty collection.
        Assert.Equal("true", MediationKit.InterstitialExtraParameters("a")["disable_auto_retries"]);
        Assert.Equal(42, MediationKit.InterstitialLocalExtraParameters("a")["amazon_ad_response"]);
        Assert.Empty(MediationKit.InterstitialExtraParameters("b"));
    }

    [Fact]
    public void RevenueCanComeOnTheKitsOwnThread()
    {
        using var host = new HeadlessHost();
        Start(host);
        MediationKit.LoadInterstitial(Unit);
        host.Step();
        MediationKit.Script.RevenueOnKitThread = true;
        int mainThread = Environment.CurrentManagedThreadId;
        int? revenueThread = null;
        MediationKit.Interstitial.AdRevenuePaid += (_, _) => revenueThread = Environment.CurrentManagedThreadId;

        MediationKit.ShowInterstitial(Unit);
        // The event comes from another thread, so the test steps until the id has been stored, for
        // at most one second, instead of counting frames.
        Assert.True(host.RunUntil(() => revenueThread != null, 1));

        Assert.NotEqual(mainThread, revenueThread);
    }

    /// <summary>
    /// Listens before initializing and uses up the frame in which the kit answers. The journal
    /// comes back empty because Listen does not subscribe to SdkInitialized.
    /// </summary>
    private static List<string> Start(HeadlessHost host)
    {
        var journal = Listen();
        MediationKit.Initialize();
        host.Step();
        return journal;
    }

    /// <summary>
    /// Entries join the event with the detail a test compares, so an error with code 204 and
    /// message No fill becomes failed:204:No fill. Unit ids are left out.
    /// </summary>
    private static List<string> Listen()
    {
        var journal = new List<string>();
        var inter = MediationKit.Interstitial;
        inter.AdLoaded += (_, _) => journal.Add("loaded");
        inter.AdLoadFailed += (_, error) => journal.Add("failed:" + error.Code + ":" + error.Message);
        inter.AdDisplayed += (_, info) => journal.Add("displayed:" + info.Placement);
        inter.AdDisplayFailed += (_, error, _) => journal.Add("display-failed:" + error.Message);
        inter.AdClicked += (_, _) => journal.Add("clicked");
        inter.AdHidden += (_, _) => journal.Add("hidden");
        inter.AdRevenuePaid += (_, _) => journal.Add("revenue");
        return journal;
    }
}
