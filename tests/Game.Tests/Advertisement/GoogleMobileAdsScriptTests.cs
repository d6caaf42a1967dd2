/*
 * Checks the bool answers of the ad facade's show calls and how often the reward callback runs, on
 * a headless host with a simulated ad kit. PlatformRig supplies the ad service, and the facade
 * accepts calls only once a frame has run after it was added. The kit's registry and the facade's
 * instance are static, so the shared collection keeps these tests from running in parallel with
 * others in it.
 */
using Hexwords.Game.Tests.Board;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Game.Tests.Advertisement;

[Collection("Engine")]
public sealed class GoogleMobileAdsScriptTests
{
    [Fact]
    public void BeforeItStartsTheFacadeAnswersFalseAndRunsNothing()
    {
        using var host = new HeadlessHost();
        var rig = new PlatformRig();
        Assert.True(host.RunUntil(() => rig.Ads.RewardedVideoLoaded(), 3));
        var facade = new GameObject("Ads").AddComponent<GoogleMobileAdsScript>();
        int rewarded = 0;

        // No frame has run since AddComponent, so the facade has not started; the rewarded ad is
        // already loaded, so a missing ad cannot explain the refusal.
        Assert.False(facade.ShowRewardBasedVideo(() => rewarded++));
        Assert.False(facade.ShowInterstitial());
        // Gives a show that was only postponed time to reach the kit or the callback.
        host.StepSeconds(8);

        Assert.Equal(0, rewarded);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowRewardedAd") + AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void WithoutAnAdServiceTheFacadeAnswersFalse()
    {
        using var host = new HeadlessHost();
        var facade = new GameObject("Ads").AddComponent<GoogleMobileAdsScript>();
        host.Step();

        Assert.Same(facade, GoogleMobileAdsScript.instance);
        Assert.False(facade.ShowRewardBasedVideo(() => { }));
        Assert.False(facade.ShowInterstitial());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheRewardRunsOnceAndOnlyForAnAdWatchedToTheEnd(bool watched, int expected)
    {
        using var host = new HeadlessHost();
        var rig = new PlatformRig();
        Assert.True(host.RunUntil(() => rig.Ads.RewardedVideoLoaded(), 3));
        host.StepSeconds(3);
        AdKitRegistry.Unit("rewarded-unit").Shows(watched ? AdOutcome.CloseAt(1) : AdOutcome.Skip);
        var facade = new GameObject("Ads").AddComponent<GoogleMobileAdsScript>();
        host.Step();
        int rewarded = 0;

        Assert.True(facade.ShowRewardBasedVideo(() => rewarded++));
        host.StepSeconds(4);

        Assert.Equal(expected, rewarded);
        Assert.False(MediationKit.IsShowing);
    }
}
