/*
 * Checks when UIAdWait shows or hides its offer as ads come and go. Started brings up an SDK root
 * holding the rig's ad service, and Offer builds the waiting component with its target object; the
 * tests then step the host and read whether the target is active.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class UIAdWaitTests
{
    [Fact]
    public void WithTheGameFrozen_TheOfferShowsWithinHalfASecondOfTheLoadAndGoesWithinHalfASecondOfItsUse()
    {
        using var host = new HeadlessHost();
        // Delays the load, so that the offer is already waiting when the ad arrives.
        AdKitRegistry.Unit(AdsRig.RewardedUnit).LoadLatencySeconds = 2;
        var ads = Started(host);
        var offer = Offer(out _);
        // With scaled time at a standstill, the offer can react only if it polls in unscaled time.
        // The 0.52 limit is half a second plus a little for frame steps.
        Time.TimeScale = 0f;

        Assert.True(host.RunUntil(() => ads.Service.RewardedVideoLoaded(), 5));
        var loadedAt = Time.UnscaledTimeAsDouble;
        Assert.True(host.RunUntil(() => offer.ActiveSelf, 1));
        Assert.InRange(Time.UnscaledTimeAsDouble - loadedAt, 0, 0.52);

        // Time runs again for three seconds so that the show below is not refused for coming too
        // early, then freezes for the second measurement.
        Time.TimeScale = 1f;
        host.StepSeconds(3);
        Time.TimeScale = 0f;
        ads.Manager.ShowRewardedVideo(_ => { }, "free_gold", false, false);
        Assert.True(host.RunUntil(() => !ads.Service.RewardedVideoLoaded(), 1));
        var usedAt = Time.UnscaledTimeAsDouble;
        Assert.True(host.RunUntil(() => !offer.ActiveSelf, 1));
        Assert.InRange(Time.UnscaledTimeAsDouble - usedAt, 0, 0.52);
    }

    /// <summary>
    /// Both flags set means that both ads are needed: the rewarded one is loaded, but the missing
    /// interstitial keeps the offer hidden. With neither flag set there is nothing to wait for, and
    /// the offer stays hidden as well.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void WithTheRewardedAdLoadedButNoInterstitialReady_OnlyARewardedOnlyOfferShows(bool rewarded, bool interstitial,
        bool shown)
    {
        using var host = new HeadlessHost();
        MediationKit.Script.InterstitialFill = false;
        var ads = Started(host);
        Assert.True(host.RunUntil(() => ads.Service.RewardedVideoLoaded(), 3));
        var offer = Offer(out var wait);
        wait.shouldCheckRewarded = rewarded;
        wait.shouldCheckInterstitial = interstitial;

        host.StepSeconds(2);

        Assert.Equal(shown, offer.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdServiceTheOfferStaysHidden()
    {
        using var host = new HeadlessHost();
        // This root gets the core, analytics and remote config services but no ad service, so the
        // component has to cope with finding none.
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Asset.Create<Analytics>(), Asset.Create<FakeRemoteConfig>());
        var offer = Offer(out _);

        host.StepSeconds(3);

        Assert.False(offer.ActiveSelf);
    }

    /// <summary>
    /// Returns once the SDK reports its services initialised; the ad may still be loading, so
    /// callers wait for that themselves.
    /// </summary>
    private static AdsRig Started(HeadlessHost host)
    {
        var ads = new AdsRig();
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Asset.Create<Analytics>(),
            Asset.Create<FakeRemoteConfig>(), true, [ads.Service]);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsServicesInitialized, 2));
        return ads;
    }

    private static GameObject Offer(out UIAdWait wait)
    {
        // Wired before it wakes, as a scene is.
        var holder = new GameObject("FreeCoinsOffer");
        holder.SetActive(false);
        var offer = new GameObject("WatchAdButton", holder);
        wait = holder.AddComponent<UIAdWait>();
        wait._obj = offer;
        holder.SetActive(true);
        // No step has run yet, so it is waking the component that hides the offer. The tests can
        // then take a visible offer as a decision made later.
        Assert.False(offer.ActiveSelf);
        return offer;
    }
}
