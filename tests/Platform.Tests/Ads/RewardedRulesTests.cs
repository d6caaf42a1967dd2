/*
 * Checks when a rewarded ad may be shown and what the caller is told when it may not. The tests
 * start an AdsRig and step past the first three seconds, which themselves count as just after an
 * ad. They then show ads through the manager and ask the service whether it is ready. Two waits
 * matter throughout: half a second after a rewarded call and three seconds after an ad on screen.
 * Simulated ad behaviour comes from the static MediationKit.Script, which has to be set before the
 * load or show it should affect.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class RewardedRulesTests
{
    [Fact]
    public void ARewardedCallBlocksTheNextOneForHalfASecond()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        // The ad fails to display, so it does not start the three-second wait that follows an ad
        // on screen. That leaves the half-second wait after a call as the one rule being measured.
        MediationKit.Script.DisplayFailure = "Video player crashed";
        var results = new List<bool>();

        var calledAt = Clock.UtcNow;
        rig.Manager.ShowRewardedVideo(results.Add, "free_gold", false, false);
        // The failure is reported on a later frame and not inside the call, so a caller must not
        // expect its answer before the method returns.
        Assert.Empty(results);
        host.Step();
        Assert.Equal([false], results);
        MediationKit.Script.DisplayFailure = null;
        host.Step(2);
        // Confirms that a fresh ad is loaded, so the refusal at 0.49 seconds can come from the
        // wait and not from a missing ad.
        Assert.True(rig.Service.RewardedVideoLoaded());

        // Both sides of the limit are tested: 0.49 seconds after the call is too soon, and exactly
        // 0.5 is allowed.
        AdsRig.SetElapsed(host, calledAt, 0.49);
        Assert.False(rig.Service.IsRewardedReady());
        AdsRig.SetElapsed(host, calledAt, 0.5);
        Assert.True(rig.Service.IsRewardedReady());
    }

    [Fact]
    public void NoRewardedAdWithinThreeSecondsOfTheLastAdOnScreen()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        rig.Manager.ShowRewardedVideo(_ => { }, "daily", false, false);
        // Waits for the ad to leave the screen and for the next one to load; without the second
        // condition, a refusal below could simply mean that no ad was there.
        Assert.True(host.RunUntil(() => !MediationKit.IsShowing && rig.Service.RewardedVideoLoaded(), 1));
        // Read from the counters after the ad has gone, because the limit runs from this stored
        // time and not from the moment of the call. At 2.99 seconds the service refuses, at 3.0 it
        // agrees.
        var lastAd = AdsCounters.TimeAdsDisplayed;

        AdsRig.SetElapsed(host, lastAd, 2.99);
        Assert.False(rig.Service.IsRewardedReady());
        AdsRig.SetElapsed(host, lastAd, 3.0);
        Assert.True(rig.Service.IsRewardedReady());
    }

    [Fact]
    public void TheFirstThreeSecondsOfTheRunCountAsJustAfterAnAd()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);

        Assert.False(rig.Service.IsRewardedReady());
        host.StepSeconds(3);
        Assert.True(rig.Service.IsRewardedReady());
    }

    [Fact]
    public void AnAdWatchedToTheEndAnswersTrueAndASkippedOneFalse()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        var results = new List<bool>();

        rig.Manager.ShowRewardedVideo(results.Add, "free_gold", false, false);
        // One second in, the ad is still running, so the tap on skip ends it without a reward.
        host.StepSeconds(1);
        host.Tap(RewardedAdOverlay.SkipLabel);
        Assert.Equal([false], results);

        // Gets past the three-second wait after the first ad; otherwise the second show would be
        // refused and add another false.
        host.StepSeconds(3);
        rig.Manager.ShowRewardedVideo(results.Add, "reward_x2", false, false);
        host.StepSeconds(5.1);
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void AShowAnswersFalseAtOnceWhenNothingIsShown()
    {
        using var host = new HeadlessHost();
        // Set before the rig is made, so that no load can succeed.
        MediationKit.Script.RewardedFill = false;
        var rig = new AdsRig();
        var results = new List<RewardedVideoResponce>();
        // This call comes before the rig has stepped at all, the later one after four seconds
        // without a loaded ad. Both get NOT_READY, and the second is checked without a step in
        // between, so the refusal arrives inside the call.
        rig.Manager.ShowRewardedVideo((response, _) => results.Add(response), "daily", false, false);
        host.StepSeconds(4);
        Assert.False(rig.Service.RewardedVideoLoaded());

        rig.Manager.ShowRewardedVideo((response, _) => results.Add(response), "daily", false, false);

        Assert.Equal([RewardedVideoResponce.NOT_READY, RewardedVideoResponce.NOT_READY], results);
        Assert.False(MediationKit.IsShowing);
    }

    [Fact]
    public void ARefusingAllowCheckerMakesTheLoadedAdNotReady()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        // Held in a variable because removing a checker needs the same delegate that was added.
        Func<AdService.AdType, bool> noRewarded = type => type != AdService.AdType.Rewarded;

        rig.Service.AddAdsAllowChecker(noRewarded);

        // Loaded is answered through the checkers as well. The ad itself is kept: once the checker
        // is removed the service is ready again, with no step in which to load another.
        Assert.False(rig.Service.RewardedVideoLoaded());
        Assert.False(rig.Service.IsRewardedReady());
        rig.Service.RemoveAdsAllowChecker(noRewarded);
        Assert.True(rig.Service.IsRewardedReady());
    }

    [Fact]
    public void ASecondShowWhileAnAdIsOnScreenIsRefusedAndTheFirstKeepsItsReward()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        var first = new List<bool>();
        var second = new List<RewardedVideoResponce>();
        rig.Manager.ShowRewardedVideo(first.Add, "daily", false, false);
        // At 3.5 seconds both waits are over while the first ad is still on screen, so the service
        // reports ready. The refusal that follows must then come from the show itself noticing the
        // running ad.
        host.StepSeconds(3.5);
        Assert.True(rig.Service.IsRewardedReady());

        rig.Manager.ShowRewardedVideo((response, _) => second.Add(response), "free_gold", false, false);
        host.StepSeconds(2);

        Assert.Equal([RewardedVideoResponce.NOT_READY], second);
        // By now 5.5 seconds have passed since the first show, enough for it to finish. Its caller
        // still gets true, so the refused call did not replace the stored callback.
        Assert.Equal([true], first);
    }

    [Fact]
    public void TwoRewardedCallsAFewFramesApart_TheSecondIsNotReadyAtOnce()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        var first = new List<RewardedVideoResponce>();
        var second = new List<RewardedVideoResponce>();

        rig.Manager.ShowRewardedVideo((response, _) => first.Add(response), "free_gold", false, false);
        // Shorter than the half-second wait, so the second call is refused on the spot while the
        // first is still unanswered and remains the one show sent to the kit.
        host.StepSeconds(0.3);
        rig.Manager.ShowRewardedVideo((response, _) => second.Add(response), "free_gold", false, false);

        Assert.Equal([RewardedVideoResponce.NOT_READY], second);
        Assert.Empty(first);
        Assert.Equal(1, AdKitRegistry.Calls.Count("ShowRewardedAd"));
    }

    /// <summary>
    /// Runs with and without force, and expects the same from both, because an ad is already loaded
    /// when the spinner starts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheSpinnerTheAdComesAfterTheCountdownPanel(bool isForced)
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<UIGameEvent>();
        var panels = PreAdPanels.Make(channel);
        var rig = new AdsRig(settings =>
        {
            settings.interStandardAdbreakTime = 1f;
            settings.interStandardAdbreakStartCount = 2;
        }, manager => manager._uiEvent = channel);
        rig.Start(host);
        host.StepSeconds(3);
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        var results = new List<RewardedVideoResponce>();

        var askedAt = Time.UnscaledTimeAsDouble;
        rig.Manager.ShowRewardedVideo((response, _) => results.Add(response), "reward_x2", true, isForced);
        host.Step();
        // One frame after the call the panel is up and the kit has not been asked, so the
        // countdown comes before the ad and not alongside it.
        Assert.True(panels.GetPanelByName(AdMaxProvider.PreAdPanelName)!.GameObject.ActiveSelf);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowRewardedAd"));

        Assert.True(host.RunUntil(() => AdKitRegistry.Calls.Count("ShowRewardedAd") > 0, 3));
        // The break time is set to one second; the range allows for frame steps around it.
        // Measured in unscaled time, from the call to the kit's show request.
        Assert.InRange(AdKitRegistry.Calls.Of("ShowRewardedAd")[0].Time - askedAt, 0.99, 1.1);
        Assert.True(host.RunUntil(() => results.Count > 0, 10));
        Assert.Equal([RewardedVideoResponce.REWARD], results);
        Assert.True(host.Log.Contains(LogLevel.Info, "[Ad-break]: Show popup"));
    }

    [Fact]
    public void TheNotReadyHookOnlyTellsItsListeners()
    {
        using var host = new HeadlessHost();
        int heard = 0;
        // Raised before anyone listens, to prove that this does not throw. The final count of one
        // shows that the early call is not replayed to a later listener.
        AdsUtils.ShowPopupAdsNotReady();
        AdsUtils.AdsNotReady += () => heard++;

        AdsUtils.ShowPopupAdsNotReady();

        Assert.Equal(1, heard);
        Assert.Null(host.Ui.FindByName(RewardedAdOverlay.ObjectName));
    }
}
