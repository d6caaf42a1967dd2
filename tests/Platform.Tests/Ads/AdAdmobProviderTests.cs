/*
 * Drives AdAdmobProvider against a simulated ad kit whose latency, fill and failures are scripted.
 * A test opens a HeadlessHost, scripts the kit where needed, builds the provider with Make and
 * then steps the host, because loads and callbacks arrive only as its clock advances. Results are
 * read from the provider's readiness, from the kit calls recorded in AdKitRegistry and from the
 * host's log. The cases run from start-up and preloading through failure and reload to the
 * operations that are merely answered with false.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.SecondAds;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The preload-only second provider over the simulated second ad kit, on the virtual clock.</summary>
[Collection("Engine")]
public sealed class AdAdmobProviderTests
{
    private const string Inter = "inter-unit";
    private const string Rewarded = "rewarded-unit";

    [Fact]
    public void Before_the_kit_completes_nothing_is_ready_then_both_ads_are_preloaded_and_initialised_is_raised_once()
    {
        using var host = new HeadlessHost();
        // Set before Make, so that the start-up begun by Initialize takes half a second; the 0.4 s
        // step below then stops short of it and the unready state can be observed.
        MobileAdsKit.Script.InitLatencySeconds = 0.5;
        var reports = new List<bool>();
        var provider = Make(allowed: _ => true, onInitialized: reports.Add);

        host.StepSeconds(0.4);
        Assert.False(provider.IsInitialized);
        Assert.False(provider.IsAdReady(AdService.AdType.Interstitial));
        Assert.False(provider.IsAdReady(AdService.AdType.Rewarded));
        Assert.Empty(reports);

        Assert.True(host.RunUntil(() => provider.IsAdReady(AdService.AdType.Interstitial) && provider.IsAdReady(AdService.AdType.Rewarded), 3));
        Assert.True(provider.IsInitialized);
        Assert.Equal([true], reports);
        // One load per unit, interstitial first; a repeated preload would lengthen this list.
        Assert.Equal([Inter, Rewarded], AdKitRegistry.Calls.UnitsOf("Load"));
        Assert.True(host.Log.Contains(LogLevel.Info, "Interstitial ad loaded"));
        Assert.True(host.Log.Contains(LogLevel.Info, "Rewarded ad loaded"));
        Assert.Equal("Admob", provider.GetProviderName());
        Assert.False(provider.IsInterstitialShowing);
    }

    [Fact]
    public void A_failed_load_is_logged_and_leaves_that_kind_unready_for_the_run()
    {
        using var host = new HeadlessHost();
        // The failure has to be scripted before Make, since the provider preloads without being
        // asked.
        AdKitRegistry.Unit(MobileAdsKit.KitName, Inter).Loads(AdOutcome.Fail("No fill"));
        var provider = Make();

        Assert.True(host.RunUntil(() => provider.IsAdReady(AdService.AdType.Rewarded), 3));
        // A further minute on the clock leaves ample time for a retry, so the single Load call
        // counted below shows that none is made.
        host.StepSeconds(60);

        Assert.False(provider.IsAdReady(AdService.AdType.Interstitial));
        Assert.Equal(1, AdKitRegistry.Calls.UnitsOf("Load").Count(unit => unit == Inter));
        Assert.Contains(host.Log.Errors, e => e.Message == "Interstitial ad failed to load: No fill");
    }

    [Fact]
    public void A_closed_ad_is_destroyed_and_the_next_one_loaded_with_every_event_logged()
    {
        using var host = new HeadlessHost();
        var provider = Make();
        Assert.True(host.RunUntil(() => provider.IsAdReady(AdService.AdType.Rewarded), 3));
        // Keeps the reference, because a reload puts a different object in the field and comparing
        // the two is how the wait below recognises the new ad.
        var shown = provider.rewardedAd!;

        // Nothing in the app shows an ad of this kit; the test plays the part of whatever would.
        shown.Show();
        // The null test keeps the gap between the old ad and its successor from counting as a
        // reload.
        Assert.True(host.RunUntil(() => provider.rewardedAd != null && provider.rewardedAd != shown, 3));

        Assert.Equal([Rewarded, Rewarded], AdKitRegistry.Calls.UnitsOf("Load").Where(unit => unit == Rewarded));
        // Exactly one Destroy: the closed ad goes and its replacement is left alone.
        Assert.Equal(Rewarded, Assert.Single(AdKitRegistry.Calls.Of("Destroy")).Unit);
        string[] lines =
        [
            "Rewarded ad full screen content opened", "Rewarded ad recorded an impression", "Rewarded ad paid: 10000 USD",
            "Rewarded ad full screen content closed",
        ];
        // Filtering the log to the four expected messages allows other lines in between, yet still
        // fails if one is missing, repeated or out of order.
        Assert.Equal(lines, host.Log.Entries.Select(e => e.Message).Where(lines.Contains));
        Assert.True(provider.IsAdReady(AdService.AdType.Rewarded));
    }

    /// <summary>
    /// The flag is the expected answer before the clock has moved. The banner is already true there
    /// because no loaded ad stands behind its answer.
    /// </summary>
    [Theory]
    [InlineData(AdService.AdType.Interstitial, false)]
    [InlineData(AdService.AdType.Rewarded, false)]
    [InlineData(AdService.AdType.Banner, true)]
    [InlineData(AdService.AdType.Audio, false)]
    public void Readiness_asks_the_allow_predicate_first_and_the_banner_is_the_predicate_alone(AdService.AdType type, bool readyBeforeStart)
    {
        using var host = new HeadlessHost();
        bool allowed = true;
        // The lambda captures the variable, so setting it to false later changes what the running
        // provider is told.
        var provider = Make(allowed: _ => allowed);
        Assert.Equal(readyBeforeStart, provider.IsAdReady(type));
        Assert.True(host.RunUntil(() => provider.IsAdReady(AdService.AdType.Rewarded) && provider.IsAdReady(AdService.AdType.Interstitial), 3));

        // With both ads loaded, Audio alone stays unready although the predicate allows it.
        Assert.Equal(type != AdService.AdType.Audio, provider.IsAdReady(type));
        allowed = false;
        Assert.False(provider.IsAdReady(type));
    }

    /// <summary>
    /// Audio is also answered with false, but without an error in the log, unlike the other three
    /// types.
    /// </summary>
    [Theory]
    [InlineData(AdService.AdType.Interstitial, true)]
    [InlineData(AdService.AdType.Rewarded, true)]
    [InlineData(AdService.AdType.Banner, true)]
    [InlineData(AdService.AdType.Audio, false)]
    public void ShowAd_shows_nothing_and_answers_false_once_and_only_the_unsupported_types_log_an_error(AdService.AdType type, bool logged)
    {
        using var host = new HeadlessHost();
        var provider = Make();
        Assert.True(host.RunUntil(() => provider.IsAdReady(AdService.AdType.Rewarded), 3));
        var answers = new List<bool>();

        provider.ShowAd(type, Rewarded, "placement", 0f, 0, answers.Add);
        host.StepSeconds(1);

        // Comparing the whole list checks the value and also that the callback ran exactly once,
        // even after another second.
        Assert.Equal([false], answers);
        Assert.Equal(0, AdKitRegistry.Calls.Count("Show"));
        Assert.Equal(logged ? 1 : 0, host.Log.Errors.Count);
        // The refused show must not use up the preloaded ad.
        Assert.True(provider.IsAdReady(AdService.AdType.Rewarded));
    }

    [Fact]
    public void The_other_unsupported_operations_answer_false_or_nothing_without_throwing_and_the_user_calls_are_ignored()
    {
        using var host = new HeadlessHost();
        var provider = Make();
        var answers = new List<bool>();

        provider.ShowInterstitial(answers.Add, "standardInter", 2f, 3);
        provider.ShowRewarded(Rewarded, answers.Add);
        provider.ShowBanner("banner", answers.Add);
        provider.LoadRewarded(Rewarded, answers.Add);
        provider.LoadBanner("banner", answers.Add);
        provider.LoadInterstitial(Inter, answers.Add);
        provider.HideBanner("banner");
        provider.OnAdPostImpression(Inter, null);
        provider.SetUser("u-1");
        provider.SetDoNotSell(true);
        provider.SetConsent(true);
        provider.OnPause(true);

        // One false for each of the six calls above that were given a callback; the others have
        // nowhere to answer.
        Assert.Equal([false, false, false, false, false, false], answers);
        Assert.Equal(string.Empty, provider.BuildImpressionId(null));
        Assert.Equal(string.Empty, provider.GetImpressionStats(null).ImpressionId);
        // Fourteen provider calls have been made by now, counting the two queries just above, so
        // four of them pass without an error.
        Assert.Equal(10, host.Log.Errors.Count);
        Assert.DoesNotContain(AdKitRegistry.Calls.All, c => c.Name is "SetUserId" or "SetDoNotSell" or "SetHasUserConsent");
    }

    /// <summary>
    /// Builds and initialises a provider on the three test units. Call it after the HeadlessHost is
    /// open and the kit is scripted. Without an allow function every ad type is permitted.
    /// </summary>
    private static AdAdmobProvider Make(Func<AdService.AdType, bool>? allowed = null, Action<bool>? onInitialized = null)
    {
        // The callback is attached before Initialize so that the report of completion cannot be
        // missed.
        var provider = new AdAdmobProvider { OnInitialized = onInitialized };
        provider.Initialize(new AdSettings { interIdentifier = Inter, rewardedIdentifier = Rewarded, bannerIdentifier = "banner" },
            allowed ?? (_ => true), HostComponent.Make(), null);
        return provider;
    }
}
