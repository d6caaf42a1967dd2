/*
 * Drives the ad service from outside: what its settings take from remote config, which ad types
 * its checkers let through, and how interstitial, rewarded and banner ads begin and end. A test
 * makes a HeadlessHost, then an AdsRig holding the service and its manager, and moves time on with
 * Step, StepSeconds or RunUntil. Results are read from the service, from MediationKit and from the
 * calls recorded in AdKitRegistry. MediationKit.Script is static, so an ending or fill has to be
 * set before the show or load that should meet it.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the kits,
/// the call registry and the counters are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class AdServiceTests
{
    /// <summary>
    /// Each row gives the checkers to add, then the expected answers for Audio and for
    /// Interstitial. The empty row pins the default: with no checker an ad type is allowed. The
    /// last row shows that an allowing checker cannot outvote a refusing one.
    /// </summary>
    public static TheoryData<string[], bool, bool> CheckerTable => new()
    {
        // A checker "type!X" refuses only type X, "any!" refuses everything, "any" allows everything.
        { [], true, true },
        { ["type!Audio"], false, true },
        { ["any!"], false, false },
        { ["type!Interstitial", "any"], true, false },
        { ["any", "type!Audio", "type!Interstitial"], false, false },
    };

    [Fact]
    public void ARemoteRecordNamingOneFieldChangesThatFieldAlone()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings =>
        {
            // These values give the record something to damage: an update that rebuilt the
            // settings from the JSON alone would lose the identifiers and the 7.
            settings.multiInterIdentifiers = ["high", "standard"];
            settings.interStandardDelay = 10;
            settings.interEarlyDelay = 7;
        });
        var before = JsonTree.Parse(RecordJson.ToJson(rig.Service.Settings));

        rig.Service.UpdateFromRemoteConfig("{\"interStandardDelay\":45}");

        var after = JsonTree.Parse(RecordJson.ToJson(rig.Service.Settings));
        Assert.Equal(45, rig.Service.Settings.interStandardDelay);
        // Patching the earlier tree with the one expected change makes the comparison cover each
        // serialized field, not just the three set above.
        before["interStandardDelay"] = 45;
        Assert.Equal(before.ToString(), after.ToString());
    }

    /// <summary>
    /// The second record breaks off after the colon, so parsing fails. That is logged as an error,
    /// while an empty record is an ordinary case logged as info.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Info, "No Remote Config data for AdService, using defaults")]
    [InlineData("{\"interStandardDelay\":", LogLevel.Error, "Failed to update ADSettings settings from Remote Config: ")]
    public void AnEmptyOrBrokenRecordLeavesTheSettingsAndSaysSo(string json, LogLevel level, string line)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.interStandardDelay = 10);
        var before = RecordJson.ToJson(rig.Service.Settings);

        rig.Service.UpdateFromRemoteConfig(json);

        Assert.Equal(before, RecordJson.ToJson(rig.Service.Settings));
        Assert.True(host.Log.Contains(level, line));
    }

    [Theory]
    [MemberData(nameof(CheckerTable))]
    public void AnAdTypeIsAllowedOnlyWhenEveryCheckerAllowsIt(string[] checkers, bool audio, bool interstitial)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        foreach (var checker in checkers)
        {
            if (checker.StartsWith("type!", StringComparison.Ordinal))
            {
                // The slice drops the prefix, so "type!Audio" parses as AdType.Audio.
                var refused = Enum.Parse<AdService.AdType>(checker["type!".Length..]);
                rig.Service.AddAdsAllowChecker(type => type != refused);
            }
            else
            {
                // Anything but the exact word "any" refuses, so "any!" gives false. The local is
                // declared inside the loop, so each lambda keeps its own answer.
                bool answer = checker == "any";
                rig.Service.AddAdsAllowChecker(() => answer);
            }
        }

        Assert.Equal(audio, rig.Service.IsAdsAllowed(AdService.AdType.Audio));
        Assert.Equal(interstitial, rig.Service.IsAdsAllowed(AdService.AdType.Interstitial));
        // No row names Rewarded, so this pins only that the manager and the service agree,
        // whichever answer the row leads to.
        Assert.Equal(rig.Service.IsAdsAllowed(AdService.AdType.Rewarded), rig.Manager.IsAdsAllowed(AdService.AdType.Rewarded));
    }

    [Fact]
    public void PerTypeCheckersAreAskedFirst_AndTheFirstRefusalEndsTheWalk()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        var asked = new List<string>();
        // Added first but missing from the expected list: typed checkers go ahead of untyped ones
        // regardless of the order of adding, and typed-2 refuses before the untyped one has its
        // turn.
        rig.Service.AddAdsAllowChecker(() => Note(asked, "untyped", true));
        rig.Service.AddAdsAllowChecker(_ => Note(asked, "typed-1", true));
        rig.Service.AddAdsAllowChecker(_ => Note(asked, "typed-2", false));
        rig.Service.AddAdsAllowChecker(_ => Note(asked, "typed-3", true));

        Assert.False(rig.Service.IsAdsAllowed(AdService.AdType.Banner));

        Assert.Equal(["typed-1", "typed-2"], asked);
    }

    [Fact]
    public void ACheckerAddedTwiceAndRemovedOnceStillRefuses_AndRemovingAnUnknownOneChangesNothing()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        var owner = new Refuser();

        rig.Service.AddAdsAllowChecker(owner.NoAudio);
        rig.Service.AddAdsAllowChecker(owner.NoAudio);
        // Adding does not merge duplicates and removing takes out a single entry, so two adds and
        // one remove leave one refusal in force.
        rig.Service.RemoveAdsAllowChecker(owner.NoAudio);
        // Delegates are equal only when both target and method match. Another instance's NoAudio,
        // or a method that was not added, therefore finds nothing to remove and must not throw.
        rig.Service.RemoveAdsAllowChecker(new Refuser().NoAudio);
        rig.Service.RemoveAdsAllowChecker(owner.Never);

        Assert.False(rig.Service.IsAdsAllowed(AdService.AdType.Audio));
        rig.Service.RemoveAdsAllowChecker(owner.NoAudio);
        Assert.True(rig.Service.IsAdsAllowed(AdService.AdType.Audio));
    }

    [Fact]
    public async Task TheAwaitableInterstitialCompletesAtOnceWhenRefused_AndAfterTheAdWhenShown()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);

        // The application's start counts as the last ad: less than 2 s have passed.
        var refused = rig.Service.ShowInterstitial();
        Assert.True(refused.IsCompleted);
        // A refused show also completes with true, so callers waiting to carry on are not held up,
        // but the result does not tell whether an ad was seen.
        Assert.True(await refused);
        host.Step();
        Assert.False(MediationKit.IsShowing);

        // Two more seconds bring the time since the start up to the required gap, so the same call
        // now shows an ad.
        host.StepSeconds(2);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        var shown = rig.Service.ShowInterstitial();
        host.Step();
        Assert.True(MediationKit.IsShowing);
        Assert.False(shown.IsCompleted);
        Assert.True(host.RunUntil(() => shown.IsCompleted, 10));
        Assert.True(await shown);
        Assert.False(MediationKit.IsShowing);
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.Skip, false)]
    public async Task TheAwaitableRewardedCompletesWithTheReward(AdEnding ending, bool rewarded)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(3);
        // The ending decides the reward: Complete answers true and Skip answers false, through the
        // awaitable and through the callback alike.
        MediationKit.Script.RewardedEnding = ending;

        var show = rig.Service.ShowRewarded();
        var placed = new List<bool>();
        host.Step();
        Assert.False(show.IsCompleted);
        Assert.True(host.RunUntil(() => show.IsCompleted, 10));
        Assert.Equal(rewarded, await show);

        host.StepSeconds(3.5);
        rig.Service.ShowRewarded("orvMetaBooster", placed.Add);
        Assert.True(host.RunUntil(() => placed.Count > 0, 10));
        Assert.Equal([rewarded], placed);
        // The last recorded call belongs to the second show, so this proves that the placement
        // reached the kit.
        Assert.Equal("orvMetaBooster", AdKitRegistry.Calls.Of("ShowRewardedAd")[^1].Detail);
    }

    [Fact]
    public async Task WithNoRewardedAdLoadedEveryFormAnswersFalseAtOnce()
    {
        using var host = new HeadlessHost();
        // Set before the rig is made, so that no rewarded load can be filled in the four seconds
        // that follow.
        MediationKit.Script.RewardedFill = false;
        var rig = new AdsRig();
        host.StepSeconds(4);
        var answers = new List<bool>();

        var awaited = rig.Service.ShowRewarded();
        rig.Service.ShowRewarded(answers.Add);
        rig.Service.ShowRewarded("free_gold", answers.Add);

        // No host step runs between the three calls and these checks, so the answers must come
        // synchronously. The zero count below shows that the kit was not even asked.
        Assert.True(awaited.IsCompleted);
        Assert.False(await awaited);
        Assert.Equal([false, false], answers);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowRewardedAd"));
    }

    [Fact]
    public void TheBannerHeightIsTheKitsAdaptiveHeightTimesItsDensity_OnShowAndOnHideAlike()
    {
        using var host = new HeadlessHost();
        host.ResizeViewport(1080, 1920, dpi: 480f);
        var rig = new AdsRig(settings => settings.bannerIdentifier = AdsRig.BannerUnit);
        var heights = new List<float>();
        rig.Service.OnBannerHeightChanged += heights.Add;

        // 1080 px at density 3 are 360 dp, whose adaptive banner is 54 dp: 162 px.
        Assert.Equal(162f, rig.Service.GetBannerHeight(), 3);
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 5), "the banner did not come on screen");
        rig.Manager.HideBanner();

        // Hiding raises the event with the full height again, not with zero, so a listener cannot
        // tell show from hide by the value. The status check below shows that a hidden banner
        // stays loaded.
        Assert.Equal([162f, 162f], heights);
        Assert.False(rig.Manager.IsBannerShowing());
        Assert.Equal(AdStatus.LOADED, rig.Manager.GetAdStatus(AdUnitType.banner));
    }

    [Fact]
    public void WatchingAnAdElsewhereCountsAsTheLastAd_AndTheAdsSwitchIsTheStoredOne()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(5);
        Assert.True(rig.Service.IsInterstitialReady());

        // Reports an ad watched outside this service. The gap starts again from zero, which blocks
        // rewarded ads as well as interstitials.
        rig.Service.OnAdsWatch();

        Assert.Equal(0f, AdsCounters.SecondsSinceLastAdsDisplayed, 3);
        Assert.False(rig.Service.IsInterstitialReady());
        Assert.False(rig.Service.IsRewardedReady());
        Assert.True(rig.Service.IsAdsEnabled);
    }

    /// <summary>
    /// Records the name before answering, so the list holds the order in which checkers were asked,
    /// and passes the answer through so that a lambda can serve as a checker.
    /// </summary>
    private static bool Note(List<string> asked, string name, bool answer)
    {
        asked.Add(name);
        return answer;
    }

    /// <summary>
    /// Named methods are needed for removal: taking owner.NoAudio twice yields equal delegates,
    /// while two separately written lambdas would not match.
    /// </summary>
    private sealed class Refuser
    {
        public bool NoAudio(AdService.AdType type) => type != AdService.AdType.Audio;

        public bool Never(AdService.AdType type) => false;
    }
}
