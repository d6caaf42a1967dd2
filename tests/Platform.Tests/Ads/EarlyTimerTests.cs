/*
 * Tests the early interstitial that the manager offers by itself once a delay has passed. TimerRig
 * switches on both the early kind and its timer; each test then steps the host and reads the kit's
 * call log for the time or frame of the show. The cases cover conditions that hold at the end of
 * the delay, conditions that come true later, an earlier ad in the session, and the timer switch
 * left out.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The early interstitial offered by time alone, once per run.</summary>
[Collection("Engine")]
public sealed class EarlyTimerTests
{
    private const int Delay = 5;

    [Fact]
    public void WhenTheConditionsHoldAtTheEndOfTheDelay_TheAdComesThreeRealSecondsAndTwoFramesLater()
    {
        using var host = new HeadlessHost();
        var rig = TimerRig();

        Assert.True(host.RunUntil(() => AdKitRegistry.Calls.Count("ShowInterstitial") > 0, 15), "the timer showed nothing");

        // The run's start counts as the last ad: the delay ends in the first frame past 5 s.
        var call = AdKitRegistry.Calls.Of("ShowInterstitial")[0];
        Assert.Equal(AdNetworksManager.PLACEMENT_EARLY, call.Detail);
        // With a delay of 5 s the window runs from about 8.033 to 8.067 s: 5 + 3 s plus two to
        // four frames at 60 a second.
        Assert.InRange(call.Time, Delay + 3.0 + (2.0 / 60), Delay + 3.0 + (4.0 / 60));
        Assert.Equal(InterNames.EARLY, rig.Manager.AdsCounters!.lastShowInterName);
    }

    [Fact]
    public void WhenTheConditionsComeTrueLater_TheAdComesTwoFramesAfterTheyDo()
    {
        using var host = new HeadlessHost();
        bool popupOpen = true;
        // The condition reads the local variable each time it is called, so changing popupOpen is
        // enough to let the ad through.
        var rig = TimerRig(manager => manager.EarlyAddAllowedCondition(() => !popupOpen));
        // Ten seconds outlast the delay and the three seconds after it, so only the condition is
        // holding the ad back.
        host.StepSeconds(Delay + 5);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));

        popupOpen = false;
        // The change is made between frames, so the next frame is the first that can see it.
        int seenAt = Time.FrameCount + 1;
        Assert.True(host.RunUntil(() => AdKitRegistry.Calls.Count("ShowInterstitial") > 0, 1));

        Assert.Equal(seenAt + 2, AdKitRegistry.Calls.Of("ShowInterstitial")[0].Frame);
    }

    [Fact]
    public void TheTimerShowsNothingOnceAnAdWasShownInTheSession()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        var rig = TimerRig();
        Assert.True(host.RunUntil(() => rig.Service.IsRewardedReady(), 5));
        rig.Manager.ShowRewardedVideo(_ => { }, "free_gold", false, false);

        // Fifteen seconds is well past the time at which the timer would show its ad, so the
        // rewarded ad has ended the offer and not merely delayed it.
        host.StepSeconds(Delay + 10);

        Assert.Equal(1, AdKitRegistry.Calls.Count("ShowRewardedAd"));
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void WithoutTheTimerSwitchTheEarlyInterstitialComesOnlyWhenAskedFor()
    {
        using var host = new HeadlessHost();
        // Same settings as TimerRig except the timer switch, which is left alone.
        var rig = new AdsRig(settings =>
        {
            settings.earlyInterEnabled = true;
            settings.interEarlyDelay = Delay;
        });

        host.StepSeconds(Delay + 10);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));
        rig.Manager.ShowInterstitialEarly(null);

        Assert.Equal(1, AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    /// <summary>
    /// The wire callback lets a test add conditions to the manager before it steps the host.
    /// </summary>
    private static AdsRig TimerRig(Action<AdNetworksManager>? wire = null) => new(settings =>
    {
        settings.earlyInterEnabled = true;
        settings.interEarlyIsShowByTimer = true;
        settings.interEarlyDelay = Delay;
    }, wire);
}
