/*
 * Tests the rules that decide whether an interstitial may be shown: the two-second gap after any
 * ad, the delays of each kind, and the conditions of the early kind. Tests either ask
 * IsCanShowInterstitial, or call a show method and check the callback, the kit's call log and the
 * counters. Time is measured from AdsCounters.TimeAdsDisplayed, a static value that tests read
 * first and then pass to AdsRig.SetElapsed to land on either side of a limit. Setting an ending of
 * Complete on the kit's script lets an ad finish without a tap.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class InterstitialRulesTests
{
    /// <summary>
    /// The first word selects a branch in Show below, so a new row needs a case there; an unknown
    /// word would fall through to the standard kind.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "early", AdNetworksManager.PLACEMENT_EARLY },
        { "midgame", AdNetworksManager.PLACEMENT_MIDGAME },
        { "standard", AdNetworksManager.PLACEMENT_STANDARD },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachCallShowsItsPlacementAndCallsBackOnceTheAdIsClosed(string kind, string placement)
    {
        using var host = new HeadlessHost();
        // Without this switch the early row would be refused and never reach the screen.
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        rig.Start(host);
        // The start of the run counts as the last ad, so two seconds must pass before any
        // interstitial is allowed.
        host.StepSeconds(2);
        var shown = new List<string>();
        MediationKit.Interstitial.AdDisplayed += (_, info) => shown.Add(info.Placement);
        int called = 0;

        Show(rig.Manager, kind, () => called++);
        host.Step();
        Assert.Equal([placement], shown);
        // Being displayed is not enough: the callback has to wait for the ad to be closed.
        Assert.Equal(0, called);

        host.StepSeconds(3);
        host.Tap(InterstitialAdOverlay.CloseLabel);
        Assert.Equal(1, called);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARefusedCallRunsItsCallbackAtOnce(string kind, string placement)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        int called = 0;

        // The first refusal comes before the manager has started, the second 1.9 s after start-up,
        // just inside the two-second gap. Both must run the callback within the call, so that a
        // caller waiting on it is not stuck.
        Show(rig.Manager, kind, () => called++);
        Assert.Equal(1, called);

        rig.Start(host);
        host.StepSeconds(1.9);
        Show(rig.Manager, kind, () => called++);
        Assert.Equal(2, called);
        Assert.False(MediationKit.IsShowing);
        Assert.NotEmpty(placement);
    }

    [Fact]
    public void TheEarlyInterstitialComesOnlyBeforeAnyOtherAdAndWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(2);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));

        // Changed on the running service and effective at once, so the rule reads the settings on
        // each question.
        rig.Service.Settings.earlyInterEnabled = true;
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        rig.Manager.ShowInterstitialMidgame(null);
        host.StepSeconds(3);

        // The unit is loaded again and midgame is allowed, so the refusal of the early kind is due
        // to the ad already shown, not to a missing ad.
        Assert.True(MediationKit.IsInterstitialReady(AdsRig.InterUnit));
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.MIDGAME));
    }

    [Fact]
    public void TheFirstAndRepeatDelaysOfAKindCountFromTheLastAd()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings =>
        {
            settings.interStandardDelayFirst = 30;
            settings.interStandardDelay = 60;
        });
        rig.Start(host);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        // No ad has been shown yet, so this is the starting value from which the first delay
        // counts.
        var start = OrvantaSDK.Ads.AdsCounters.TimeAdsDisplayed;
        AdsRig.SetElapsed(host, start, 29.9);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
        // The limit is inclusive: 29.9 s is refused and exactly 30 s is enough.
        AdsRig.SetElapsed(host, start, 30);
        rig.Manager.ShowInterstitialStandard(null);
        host.Step(3);

        // Read again because the shown ad has moved it; from here on the repeat delay of 60 s
        // applies instead of the first one of 30 s.
        var closed = OrvantaSDK.Ads.AdsCounters.TimeAdsDisplayed;
        AdsRig.SetElapsed(host, closed, 59.9);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
        AdsRig.SetElapsed(host, closed, 60);
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
    }

    [Fact]
    public void NoInterstitialWithinTwoSecondsOfAnyAd_WhateverTheDelays()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        rig.Start(host);
        host.StepSeconds(3);
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        rig.Manager.ShowRewardedVideo(_ => { }, "daily", false, false);
        // Waits until the rewarded ad is gone and the next one is loaded before taking the time of
        // the last ad.
        Assert.True(host.RunUntil(() => !MediationKit.IsShowing && MediationKit.IsRewardedAdReady(AdsRig.RewardedUnit), 10));
        var lastAd = AdsCounters.TimeAdsDisplayed;

        AdsRig.SetElapsed(host, lastAd, 1.9);
        // Runs over every value of the enum, so a newly added kind is held to the same gap.
        Assert.All(Enum.GetValues<InterNames>(), kind => Assert.False(rig.Manager.IsCanShowInterstitial(kind)));
        AdsRig.SetElapsed(host, lastAd, 2.0);
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.STANDARD));
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.MIDGAME));

        // A rewarded ad has been shown in this session: the early interstitial is over for it.
        Assert.False(rig.Manager.IsCanShowInterstitial(InterNames.EARLY));
    }

    [Fact]
    public void TheEarlyInterstitialWaitsWhilePausedOrWhileACondition_Refuses()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        rig.Start(host);
        host.StepSeconds(3);
        bool popupOpen = true;
        // Kept in a variable so that the same delegate can be handed to the remove call later.
        Func<bool> noPopup = () => !popupOpen;

        rig.Manager.EarlyAddAllowedCondition(noPopup);
        Assert.False(rig.Manager.IsCanShowInterstitial(InterNames.EARLY));
        popupOpen = false;
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.EARLY));

        rig.Manager.SetEarlyInterPaused(true);
        Assert.False(rig.Manager.IsCanShowInterstitial(InterNames.EARLY));
        // The pause belongs to the early kind alone; midgame stays available.
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.MIDGAME));
        rig.Manager.SetEarlyInterPaused(false);
        // The popup is open again, so the true below proves that the condition was removed and not
        // merely met.
        popupOpen = true;
        rig.Manager.EarlyRemoveAllowedCondition(noPopup);
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.EARLY));
    }

    [Fact]
    public void ShowingTheOtherKindSaysSoAndShowsTheStandardOne()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);

        rig.Manager.ShowInterstitial(InterNames.OTHER, null);
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Error, "Please call ShowInterstitialCustom(...) instead of ShowInterstitial(OTHER)"));
        // The request falls back to the standard placement and is counted as STANDARD, not as
        // OTHER.
        Assert.Equal([AdNetworksManager.PLACEMENT_STANDARD], AdKitRegistry.Calls.Of("ShowInterstitial").Select(c => c.Detail));
        Assert.Equal(1, rig.Manager.AdsCounters!.Get(InterNames.STANDARD, AdsCounters.KEY_SHOW).ValueSession);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void AnEarlyAndAMidgameInterstitialAskedInOneFrame_AreEachCountedForTheirOwnKind(float earlyCountdown)
    {
        // With a countdown of 0 the early ad is requested straight away; with 1 a countdown comes
        // first, during which no ad is on screen yet but the midgame call must be refused all the
        // same.
        using var host = new HeadlessHost();
        // The panels and the manager are given the same channel, so the manager's events can reach
        // the countdown panel.
        var channel = Asset.Create<UIGameEvent>();
        PreAdPanels.Make(channel);
        var rig = new AdsRig(settings =>
        {
            settings.earlyInterEnabled = true;
            settings.interEarlyAdbreakTime = earlyCountdown;
            settings.interEarlyAdbreakStartCount = 1;
        }, manager => manager._uiEvent = channel);
        rig.Start(host);
        host.StepSeconds(3);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        var callbacks = new List<string>();

        // The board asks for both when the finger is lifted; while the early ad (or its countdown) is under way,
        // its unit still holds a ready ad, but only one interstitial can be shown.
        rig.Manager.ShowInterstitialEarly(() => callbacks.Add("early"));
        rig.Manager.ShowInterstitialMidgame(() => callbacks.Add("midgame"));
        // The refused midgame call has run its callback at once, while the early one waits for its
        // ad to end.
        Assert.Equal(["midgame"], callbacks);
        Assert.True(host.RunUntil(() => callbacks.Count == 2, 15), "the early interstitial did not end");

        var counters = rig.Manager.AdsCounters!;
        Assert.Equal(1, counters.Get(InterNames.EARLY, AdsCounters.KEY_SHOW).ValueSession);
        Assert.Equal(0, counters.Get(InterNames.MIDGAME, AdsCounters.KEY_SHOW).ValueSession);
        // The show is counted by placement as well as by kind, so both counters must agree on the
        // early ad.
        Assert.Equal(1, counters.Get(AdNetworksManager.PLACEMENT_EARLY, AdsCounters.KEY_SHOW).ValueSession);
        Assert.Equal([AdNetworksManager.PLACEMENT_EARLY], AdKitRegistry.Calls.Of("ShowInterstitial").Select(c => c.Detail));

        // The midgame kind's first show is still to come.
        host.StepSeconds(2.5);
        // The 2.5 s clear the two-second gap, and the refused request has not used up midgame's
        // turn.
        Assert.True(rig.Manager.IsCanShowInterstitial(InterNames.MIDGAME));
    }

    [Fact]
    public void ARemoteRecordChangesOnlyTheFieldsItNames()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();

        rig.Service.UpdateFromRemoteConfig("{\"interStandardDelay\":45}");
        // Invalid text is logged as an error rather than thrown, and the 45 from the call before
        // must survive it.
        rig.Service.UpdateFromRemoteConfig("not json");

        Assert.Equal(45, rig.Service.Settings.interStandardDelay);
        Assert.Equal(AdsRig.InterUnit, rig.Service.Settings.interIdentifier);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to update ADSettings settings from Remote Config: "));
    }

    /// <summary>
    /// Turns the kind word from Kinds into the matching manager call; "standard" is handled by the
    /// default branch.
    /// </summary>
    private static void Show(AdNetworksManager manager, string kind, Action callback)
    {
        switch (kind)
        {
            case "early":
                manager.ShowInterstitialEarly(callback);
                break;
            case "midgame":
                manager.ShowInterstitialMidgame(callback);
                break;
            default:
                manager.ShowInterstitialStandard(callback);
                break;
        }
    }
}
