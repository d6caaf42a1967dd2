/*
 * Exercises AdMaxProvider through a ProviderRig over simulated mediation and bidding kits. The
 * kits are scripted through static state, the host's clock is stepped, and the outcome is read
 * from callbacks, recorded kit calls and the log. The cases follow an interstitial from the start
 * list and first pre-bid through loading, countdown panel and display to the reload, and then
 * cover impression statistics, threads, readiness, user data and unsupported operations. Scripts
 * for the first load must be in place before the rig is built, because loading begins with it.
 */
using System.Text.RegularExpressions;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Bidding;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The mediation provider over the simulated mediation and bidding kits, on the virtual clock.</summary>
[Collection("Engine")]
public sealed class AdMaxProviderTests
{
    /// <summary>
    /// The kit gets a start list only when the switch is on and there is more than one interstitial
    /// unit. It then holds the banner, the interstitial units in order and the rewarded unit, and
    /// the parameter names every interstitial unit but the last: high, medium, standard gives
    /// "high, medium".
    /// </summary>
    public static TheoryData<bool, string[], string[], string> StartLists => new()
    {
        // switch, multiInterIdentifiers, the kit's start list, "disable_b2b_ad_unit_ids"
        { true, ["high", "medium", "standard"], ["banner-unit", "high", "medium", "standard", "rewarded-unit"], "high, medium" },
        { true, ["standard"], [], "" },
        { false, ["high", "medium", "standard"], [], "" },
    };

    [Theory]
    [MemberData(nameof(StartLists))]
    public void TheKitStartsWithTheWaterfallsUnitsAndTheirExtrasOnlyForAMultiUnitList(bool enabled, string[] units,
        string[] startList, string b2b)
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig(s =>
        {
            s.isDynamicAdUnitsEnabled = enabled;
            s.multiInterIdentifiers = units;
            s.interIdentifier = "standard";
        });

        Assert.Equal(startList, MediationKit.InitializedAdUnits);
        Assert.Equal(b2b, MediationKit.ExtraParameters.GetValueOrDefault(AdMaxProvider.ExtraDisableB2BAdUnitIds, ""));
        // Asks the five units in start-list order which have automatic retries turned off, so the
        // result can be compared directly with the start list.
        var retriesOff = new[] { "banner-unit", "high", "medium", "standard", "rewarded-unit" }
            .Where(unit => MediationKit.InterstitialExtraParameters(unit)
                .GetValueOrDefault(AdMaxProvider.ExtraDisableAutoRetries) == "true");
        // Skipping the first entry leaves out the banner, which keeps its retries. For an empty
        // start list both sides are empty.
        Assert.Equal(startList.Skip(1), retriesOff);
        // Without a start list the loader works with the single interIdentifier, even if the
        // settings name three units.
        Assert.Equal(startList.Length > 0 ? units : ["standard"], rig.Provider.dynamicInterstitialLoader!.AdUnitIds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFirstInterstitialLoadWaitsForAPreBidAndItLoadsWhateverTheBid(bool bidWins)
    {
        using var host = new HeadlessHost();
        BiddingKit.Script.LatencySeconds = 0.5;
        // Decides the bid before the rig is built, since the pre-bid is requested at the start.
        AdKitRegistry.Unit(ProviderRig.BidSlot).Loads(bidWins ? AdOutcome.Ok : AdOutcome.Fail("No bid"));
        var rig = new ProviderRig();
        host.Step(2);
        // Two frames in, the half-second bid is still open, so the interstitial load must be held
        // back.
        Assert.Equal(0, AdKitRegistry.Calls.Count("LoadInterstitial"));
        Assert.Equal("Video 320x480", AdKitRegistry.Calls.Of("LoadBid").Single().Detail);

        rig.Start(host);
        // The result of the bid travels to the mediation unit as a local extra: the response under
        // one key if it wins, the error under another if it fails.
        var local = MediationKit.InterstitialLocalExtraParameters(ProviderRig.InterUnit);
        if (bidWins)
        {
            Assert.StartsWith("bid:inter-slot", (string)local[AdMaxProvider.LocalExtraBidResponse]!);
        }
        else
        {
            Assert.Equal("No bid", Assert.IsType<BidError>(local[AdMaxProvider.LocalExtraBidError]).Message);
        }

        Assert.True(rig.ShowToTheEnd(host));
        Assert.True(host.RunUntil(() => rig.Provider.IsAdReady(AdService.AdType.Interstitial), 2));
        Assert.Single(AdKitRegistry.Calls.Of("LoadBid"));
        // The second load is the one after the show. The bid count staying at one proves that it
        // went ahead without a new pre-bid.
        Assert.Equal(2, AdKitRegistry.Calls.Count("LoadInterstitial"));
        Assert.Equal("bidding-app", BiddingKit.AppId);
    }

    [Fact]
    public void OneCreativeOnOneUnitKeepsOneImpressionIdForTheRunAndALongIdIsCutToOneHundred()
    {
        using var host = new HeadlessHost();
        var provider = new AdMaxProvider();
        var ad = Info("inter-unit", "creative-1");

        var id = provider.BuildImpressionId(ad);

        // Unit, creative and 32 hexadecimal digits, joined by underscores.
        Assert.Matches(new Regex("^inter-unit_creative-1_[0-9a-f]{32}$"), id);
        // Revenue and placement take no part in recognising the ad, so changing them must give
        // back the same id.
        Assert.Equal(id, provider.BuildImpressionId(ad with { Revenue = 0.5, Placement = "midInter" }));
        Assert.NotEqual(id, provider.BuildImpressionId(Info("inter-unit", "creative-2")));
        // Worked length: 90 for the unit, 4 for "_c7_" and 32 digits make 126, so the cut to 100
        // keeps the readable part and six of the digits.
        var longUnit = new string('u', 90);
        var cut = provider.BuildImpressionId(Info(longUnit, "c7"));
        Assert.Equal(AdMaxProvider.MAX_FIREBASE_EVENT_PARAMETER_VALUE_LENGTH, cut.Length);
        Assert.StartsWith(longUnit + "_c7_", cut);
        // The shortened id must also be remembered, or repeated events of one ad would not match.
        Assert.Equal(cut, provider.BuildImpressionId(Info(longUnit, "c7")));
    }

    [Fact]
    public void TheLoadRevenueClickAndPostImpressionOfOneAdFillOneStatisticsRecord()
    {
        using var host = new HeadlessHost();
        AdKitRegistry.Unit(ProviderRig.InterUnit).Shows(AdOutcome.Click());
        // This switch is what makes the provider keep statistics; with default settings, as in the
        // next test, a click finds no record to count in.
        var rig = new ProviderRig(s => s.shouldSendPostImpressionEvent = true);
        var revenues = new List<object?>();
        var clicks = new List<object?>();
        rig.Provider.OnAdRevenuePaid = (_, info) => revenues.Add(info);
        rig.Provider.OnAdClicked = (_, info) => clicks.Add(info);
        rig.Start(host);

        Assert.True(rig.ShowToTheEnd(host));
        var ad = (AdInfo)clicks.Single()!;
        // The test makes the post-impression call itself, and this is what fills the last of the
        // three free-space figures.
        rig.Provider.OnAdPostImpression(ad.AdUnitIdentifier, ad);

        var stats = rig.Provider.GetImpressionStats(ad);
        Assert.Equal(rig.Provider.BuildImpressionId(ad), stats.ImpressionId);
        Assert.Equal(1, stats.ClickCount);
        Assert.NotEqual(0, stats.FreeSpaceLoadedMB);
        Assert.NotEqual(0, stats.FreeSpaceHiddenMB);
        Assert.NotEqual(0, stats.FreeSpacePostImpressionMB);
        Assert.Equal(ad.CreativeIdentifier, ((AdInfo)revenues.Single()!).CreativeIdentifier);
        Assert.True(host.Log.Contains(LogLevel.Info, "[AdMaxProvider] OnAdLoadedEvent: inter-unit "));
        // An ad that was never seen gives a record with zero clicks rather than null or an
        // exception.
        Assert.Equal(0, rig.Provider.GetImpressionStats(Info("other", "x")).ClickCount);
    }

    [Fact]
    public void WithStatisticsOffAClickIsAnUnknownImpressionAndStillReachesTheManager()
    {
        using var host = new HeadlessHost();
        AdKitRegistry.Unit(ProviderRig.InterUnit).Shows(AdOutcome.Click());
        var rig = new ProviderRig();
        var clicks = 0;
        rig.Provider.OnAdClicked = (_, _) => clicks++;
        rig.Start(host);

        Assert.True(rig.ShowToTheEnd(host));
        // A missing ad info is tolerated: it ends in a logged warning, checked below, and not in
        // an exception.
        rig.Provider.OnAdPostImpression("inter-unit", null);

        // The click is passed on although no record matched it, so statistics must not decide
        // whether the callback runs.
        Assert.Equal(1, clicks);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[OnAdClickedEvent] Unknown impression: inter-unit creative-"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "[AdMaxProvider] OnAdPostImpression received null adInfo"));
        Assert.Equal(string.Empty, rig.Provider.GetImpressionStats(null).ImpressionId);
    }

    [Fact]
    public void RevenueFromTheKitsThreadIsHandledOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        // The test steps the host on its own thread, which makes this the main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        rig.Provider.OnAdRevenuePaid = (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        rig.Start(host);
        // From here the kit raises revenue on a thread of its own, so the provider has to carry it
        // across.
        MediationKit.Script.RevenueOnKitThread = true;

        Assert.True(rig.ShowToTheEnd(host));
        // The handover needs further steps, so the callback may come after the show has ended.
        Assert.True(host.RunUntil(() => threads.Count > 0, 1));

        Assert.Equal([mainThread], threads);
        Assert.True(host.Log.Contains(LogLevel.Info, "[AdMaxProvider] OnAdRevenuePaidEvent not in main thread: inter-unit "));
    }

    [Fact]
    public void AShowDuringAShowAnswersFalseAtOnceAndTheRunningShowKeepsItsCallback()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        rig.Start(host);
        var first = new List<bool>();
        var second = new List<bool>();

        rig.Provider.ShowInterstitial(first.Add, "standardInter", 0f, 0);
        // No step lies between the two calls, so the first show is certain to be running still.
        rig.Provider.ShowInterstitial(second.Add, "midInter", 0f, 0);

        // Checked without stepping: the refusal has to come inside the call itself.
        Assert.Equal([false], second);
        Assert.True(rig.Provider.IsInterstitialShowing);
        host.StepSeconds(3.1);
        host.Tap(InterstitialAdOverlay.CloseLabel);
        Assert.Equal([true], first);
        // Closing the first ad must not answer the second caller again.
        Assert.Equal([false], second);
        Assert.False(rig.Provider.IsInterstitialShowing);
        Assert.Single(AdKitRegistry.Calls.Of("ShowInterstitial"));
    }

    [Fact]
    public void WithoutAnAdBreakTheAdIsAskedForAtOnceAndWithOneTheCountdownPanelComesFirst()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        // The recorder is attached before any show, so it can prove that no panel was requested as
        // well as catch the one that was.
        var requests = ChannelRecorder.On(rig.Channel);
        rig.Start(host);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;

        // An ad break of 0 skips the panel even with a starting count of 3, and the kit is called
        // before ShowInterstitial returns.
        rig.Provider.ShowInterstitial(_ => { }, "standardInter", 0f, 3);
        var call = Assert.Single(AdKitRegistry.Calls.Of("ShowInterstitial"));
        Assert.Equal((ProviderRig.InterUnit, "standardInter"), (call.Unit, call.Detail));
        Assert.Empty(requests.Requests);
        // The second show needs a loaded ad, so the reload after the first has to finish here.
        Assert.True(host.RunUntil(() => rig.Provider.IsAdReady(AdService.AdType.Interstitial), 2));
        host.StepSeconds(0.1);

        rig.Provider.ShowInterstitial(_ => { }, "standardInter", 2.5f, 3);
        var panel = requests.Requests.OfType<UIEventData>().Select(r => r.AdditionalData)
            .OfType<UIPanelPreAdLoadingData>().Single();
        Assert.Equal((AdMaxProvider.PreAdPanelName, 2.5f, 3), (panel.panelName, panel.timeToShow, panel.startingCount));
        // The panel is handed a function to ask whether the ad is ready; here it already is, and
        // the countdown still runs its full time.
        Assert.True(panel.getterIsLoaded!());
        Assert.True(rig.Provider.IsInterstitialShowing);

        // 2.45 s is just short of the 2.5 s break, so the kit still has one show; the next 0.1 s
        // passes the limit and brings the second.
        host.StepSeconds(2.45);
        Assert.Single(AdKitRegistry.Calls.Of("ShowInterstitial"));
        host.StepSeconds(0.1);
        Assert.Equal(2, AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void AShowWhileTheCountdownPanelIsAlreadyOpenClearsTheShowingFlagAndAnswersFalse()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        rig.Start(host);
        // Occupies the panel in advance with an opener that never reports a loaded ad, so the
        // provider's own request for it cannot succeed.
        rig.Channel.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = AdMaxProvider.PreAdPanelName,
            getterIsLoaded = () => false,
        });
        var results = new List<bool>();

        rig.Provider.ShowInterstitial(results.Add, "standardInter", 2f, 3);

        Assert.Equal([false], results);
        // If the flag stayed set here, later shows would be refused as if one were still running.
        Assert.False(rig.Provider.IsInterstitialShowing);
        Assert.Empty(AdKitRegistry.Calls.Of("ShowInterstitial"));
        host.StepSeconds(7);
        // A new show running to its end proves that the refused one left nothing behind.
        Assert.True(rig.ShowToTheEnd(host));
    }

    [Fact]
    public void ACountdownClosedFromOutsideEndsTheShowWithFalse()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        rig.Start(host);
        var results = new List<bool>();
        rig.Provider.ShowInterstitial(results.Add, "standardInter", 2f, 3);
        host.StepSeconds(0.5);

        // Closed at 0.5 s of a 2 s countdown, as other code sharing the panels might do.
        rig.Panels!.CloseAllPanels();
        // Steps well past the original end of the countdown, so a late show or a second answer
        // would be caught.
        host.StepSeconds(3);

        Assert.Equal([false], results);
        Assert.False(rig.Provider.IsInterstitialShowing);
        Assert.Empty(AdKitRegistry.Calls.Of("ShowInterstitial"));
    }

    [Fact]
    public void AFailedLoadIsRetriedThroughTheWaterfallSoInterstitialsComeBackWhenFillReturns()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.InterstitialFill = false;
        // At half a second per attempt, five seconds have room for ten loads at most; the test
        // asks for five, which leaves slack for pauses between them.
        MediationKit.Script.LoadLatencySeconds = 0.5;
        var rig = new ProviderRig();
        host.StepSeconds(5);
        Assert.False(rig.Provider.IsAdReady(AdService.AdType.Interstitial));
        Assert.True(AdKitRegistry.Calls.Count("LoadInterstitial") >= 5);

        // Fill returns without any call to the provider, so recovery depends on its own retries.
        MediationKit.Script.InterstitialFill = true;
        rig.Start(host);

        Assert.True(rig.ShowToTheEnd(host));
    }

    [Fact]
    public void AShowWhileTheWaterfallIsStillLoadingAnswersFalseAtOnce()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.LoadLatencySeconds = 1;
        var rig = new ProviderRig();
        // Half of the one-second load has passed, which puts the show request in the middle of it.
        host.StepSeconds(0.5);
        Assert.True(rig.Provider.dynamicInterstitialLoader!.IsLoading);
        var results = new List<bool>();

        rig.Provider.ShowInterstitial(results.Add, "standardInter", 0f, 0);

        // The caller is not queued until the ad arrives; false comes back within the call.
        Assert.Equal([false], results);
        Assert.False(rig.Provider.IsInterstitialShowing);
        rig.Start(host);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKitsHiddenAnswersTrueAndADisplayFailureFalseAndEitherLoadsTheUnitAgain(bool displays)
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        var hidden = new List<string>();
        rig.Provider.OnInterstitialHidden = (unit, _) => hidden.Add(unit);
        rig.Start(host);
        if (!displays)
        {
            // Scripted after the start, so the ad loads normally and only its display fails.
            AdKitRegistry.Unit(ProviderRig.InterUnit).Shows(AdOutcome.DisplayFail());
        }

        // The show answers true when the ad was hidden after display and false when it could not
        // be displayed.
        Assert.Equal(displays, rig.ShowToTheEnd(host));

        // The hidden callback belongs to ads that were displayed; a display failure must not raise
        // it.
        Assert.Equal(displays ? [ProviderRig.InterUnit] : [], hidden);
        Assert.False(rig.Provider.IsInterstitialShowing);
        // Both endings use up the loaded ad, so without a reload the next show would have nothing
        // to display.
        Assert.True(host.RunUntil(() => rig.Provider.IsAdReady(AdService.AdType.Interstitial), 2));
    }

    [Fact]
    public void ReadinessFollowsTheAllowFunctionAndTheKit()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();
        rig.Start(host);
        // Loaded directly through the kit and not by the provider, which shows that readiness is
        // asked of the kit.
        MediationKit.LoadRewardedAd(ProviderRig.RewardedUnit);
        host.Step();

        Assert.True(rig.Provider.IsAdReady(AdService.AdType.Rewarded));
        Assert.True(rig.Provider.IsAdReady(AdService.AdType.Banner));
        Assert.False(rig.Provider.IsAdReady(AdService.AdType.Audio));
        // Withdraws permission while the ads remain loaded, so a false answer below can come only
        // from the allow function.
        rig.Allowed = false;
        Assert.False(rig.Provider.IsAdReady(AdService.AdType.Interstitial));
        Assert.False(rig.Provider.IsAdReady(AdService.AdType.Banner));
        Assert.True(rig.Provider.IsInitialized);
        Assert.Equal("Max", rig.Provider.GetProviderName());
    }

    [Fact]
    public void TheUserIdIsPassedUnlessBlankAndTheConsentAnswersAsTheyAre()
    {
        using var host = new HeadlessHost();
        var rig = new ProviderRig();

        rig.Provider.SetUser("player-7");
        // A blank id is dropped before it reaches the kit, so the earlier "player-7" stays the
        // only one sent.
        rig.Provider.SetUser("  ");
        rig.Provider.SetDoNotSell(true);
        rig.Provider.SetConsent(false);

        Assert.Equal(["player-7"], AdKitRegistry.Calls.Of("SetUserId").Select(c => c.Detail));
        // Different values for the two flags reveal a swap or an inversion on the way to the kit.
        Assert.Equal((true, false), (MediationKit.DoNotSell, MediationKit.HasUserConsent));
    }

    [Fact]
    public void TheOperationsThisProviderDoesNotServeAreLoggedAndAnswerFalse()
    {
        using var host = new HeadlessHost();
        // Never initialised, so these refusals must work without settings or a running kit.
        var provider = new AdMaxProvider();
        var answers = new List<bool>();

        provider.ShowRewarded(ProviderRig.RewardedUnit, answers.Add);
        provider.ShowBanner(ProviderRig.BannerUnit, answers.Add);
        provider.LoadBanner(ProviderRig.BannerUnit, answers.Add);
        // Interstitials are refused on this route too; the provider serves them through
        // ShowInterstitial.
        provider.ShowAd(AdService.AdType.Interstitial, "u", "p", 0f, 0, answers.Add);
        provider.HideBanner(ProviderRig.BannerUnit);

        Assert.Equal([false, false, false, false], answers);
        Assert.True(host.Log.Contains(LogLevel.Error, "[AdMaxProvider] HideBanner is not supported by this provider"));
    }

    /// <summary>
    /// Makes ad info that differs only in unit and creative, the two values an impression id is
    /// built from.
    /// </summary>
    private static AdInfo Info(string unit, string creative) =>
        new(unit, "INTER", MediationKit.NetworkName, "simulated-inter", string.Empty, creative, 0.01, "exact");
}
