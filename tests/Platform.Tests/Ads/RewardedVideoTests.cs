/*
 * Checks that a rewarded show is answered once whatever happens to the ad, and that failed loads
 * are retried with growing waits. Outcomes are scripted for the rewarded unit in AdKitRegistry,
 * mostly before the rig is made, because loading begins during start-up. Some tests go through the
 * manager, others through its RewardedVideo unit, whose pending answer and retry state they read.
 * Most keep stepping after the expected answer, so that a second one would be caught.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// The text reaches the caller just in the display failure, where it is the kit's own message;
    /// the two normal endings pass an empty one.
    /// </summary>
    public static TheoryData<string, RewardedVideoResponce, string> Endings => new()
    {
        { "watched", RewardedVideoResponce.REWARD, "" },
        { "skipped", RewardedVideoResponce.NO_REWARD, "" },
        { "display failed", RewardedVideoResponce.ERROR, "Video player crashed" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachShowIsAnsweredExactlyOnce(string ending, RewardedVideoResponce expected, string message)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        AdKitRegistry.Unit(AdsRig.RewardedUnit).Shows(ending switch
        {
            "watched" => AdOutcome.CloseAt(1),
            "skipped" => AdOutcome.Skip,
            _ => AdOutcome.DisplayFail("Video player crashed"),
        });
        var answers = new List<(RewardedVideoResponce, string)>();

        rig.Manager.ShowRewardedVideo((response, text) => answers.Add((response, text)), "free_gold", false, false);
        // Runs well past the end of the ad. Comparing the whole list then checks the answer and
        // also that there is no second one.
        host.StepSeconds(8);

        Assert.Equal([(expected, message)], answers);
    }

    [Fact]
    public void AForcedSpinnerWhoseAdNeverLoadsEndsNotReadyOnce()
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<UIGameEvent>();
        PreAdPanels.Make(channel);
        AdKitRegistry.Unit(AdsRig.RewardedUnit).AlwaysLoads(AdOutcome.Never);
        var rig = new AdsRig(settings => settings.interStandardAdbreakTime = 1f, manager => manager._uiEvent = channel);
        // The manager finishes initialising although the rewarded load never answers, so start-up
        // does not wait for an ad.
        Assert.True(host.RunUntil(() => rig.Manager.IsInitialised, 3));
        host.StepSeconds(3);
        var unit = rig.Manager.RewardedVideo!;
        var answers = new List<RewardedVideoResponce>();

        unit.ShowWithSpinner((response, _) => answers.Add(response), true, "reward_x2");
        Assert.Empty(answers);
        // Adds up the one-second countdown, the time the loading panel stays up and a second to
        // spare, by which point the forced wait must have given up.
        host.StepSeconds(1 + UIPanelPreAdLoadingController.TIME_TO_SHOW + 1);

        Assert.Equal([RewardedVideoResponce.NOT_READY], answers);
        host.StepSeconds(3);
        Assert.Equal([RewardedVideoResponce.NOT_READY], answers);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowRewardedAd"));
    }

    [Fact]
    public void AShowWhileTheEarlierAdIsGoneUnreported_AnswersTheEarlierCallerWithWhatItHad()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        var unit = rig.Manager.RewardedVideo!;
        var first = new List<RewardedVideoResponce>();
        var second = new List<RewardedVideoResponce>();
        unit.Show((response, _) => first.Add(response), "daily");
        host.StepSeconds(1.5);

        // The ad leaves the screen without the kit ever saying so.
        EngineObject.Destroy(MediationKit.ShowingAd!.GameObject);
        host.Step();
        Assert.False(MediationKit.IsShowing);
        // Losing the ad object does not answer the caller by itself. The unit keeps the callback
        // until something settles it, here the next show.
        Assert.True(unit.IsAnswerPending);
        Assert.True(host.RunUntil(() => unit.IsLoaded, 3));

        unit.Show((response, _) => second.Add(response), "free_gold");

        // No reward had arrived when the ad vanished after 1.5 seconds, so the first caller gets
        // NO_REWARD, and gets it inside the second show call. Without this its callback would be
        // overwritten and never run.
        Assert.Equal([RewardedVideoResponce.NO_REWARD], first);
        host.StepSeconds(6);
        Assert.Equal([RewardedVideoResponce.NO_REWARD], first);
        Assert.Equal([RewardedVideoResponce.REWARD], second);
    }

    [Fact]
    public void AFailedLoadIsTriedAgainAfterAWaitThatDoublesEachTime()
    {
        using var host = new HeadlessHost();
        // Four failures are queued and the fifth load falls back to the normal outcome, which
        // succeeds and ends the series.
        AdKitRegistry.Unit(AdsRig.RewardedUnit).Loads(AdOutcome.Fail(), AdOutcome.Fail(), AdOutcome.Fail(), AdOutcome.Fail());
        var rig = new AdsRig();
        Assert.True(host.RunUntil(() => rig.Manager.IsInitialised, 3));
        var unit = rig.Manager.RewardedVideo!;

        Assert.True(host.RunUntil(() => unit.IsLoaded, 60));

        var loads = AdKitRegistry.Calls.Of("LoadRewardedAd").Select(call => call.Time).ToList();
        Assert.Equal(5, loads.Count);
        // The gap between two load calls is the time the failed load took plus the retry wait.
        // Taking the latency off leaves 2, 4, 8 and 16 seconds, rounded to absorb frame steps.
        var waits = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        double latency = MediationKit.Script.LoadLatencySeconds;
        Assert.Equal([2, 4, 8, 16], waits.Select(wait => Math.Round(wait - latency)).ToList());
        // A successful load clears the failure count and the pending wait, so the next failure
        // starts again from the shortest one.
        Assert.Equal(0, unit.LoadFailuresInRow);
        Assert.Equal(0f, unit.PendingRetryDelay);
    }

    [Fact]
    public void TheRetryWaitStopsGrowingAtAboutAMinute()
    {
        using var host = new HeadlessHost();
        AdKitRegistry.Unit(AdsRig.RewardedUnit).AlwaysLoads(AdOutcome.Fail());
        var rig = new AdsRig();
        Assert.True(host.RunUntil(() => rig.Manager.IsInitialised, 3));
        var unit = rig.Manager.RewardedVideo!;

        host.StepSeconds(600);

        Assert.Equal(RewardedVideo.RetryMaxDelaySeconds, unit.PendingRetryDelay);
        // Waits of 2, 4, 8, 16 and 32 seconds use 62, and the rest of the ten minutes holds about
        // eight more of roughly a minute: around fourteen loads. Doubling without a limit would
        // reach nine, below the range.
        Assert.InRange(AdKitRegistry.Calls.Count("LoadRewardedAd"), 10, 16);
    }
}
