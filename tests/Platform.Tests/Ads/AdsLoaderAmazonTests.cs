/*
 * Checks a loader that asks BiddingKit for a bid, attaches the answer to the ad unit as a local
 * extra parameter, and only then passes the request to MediationKit. A failed bid follows the same
 * path with an error attached, so it delays an ad but does not prevent it. Bids are scripted by
 * slot id, while the mediation calls go by unit id. The last tests cover VungleFpdIntegration,
 * which parses a spend text, hands it to FirstPartyDataKit and then reports itself ready.
 */
using System.Globalization;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Bidding;
using Hexwords.Simulated.Ads.FirstPartyData;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The bidding loader in front of the mediation kit, and the first-party data, on the virtual clock.</summary>
[Collection("Engine")]
public sealed class AdsLoaderAmazonTests
{
    private const string BannerSlot = "banner-slot";
    private const string RewardedSlot = "rewarded-slot";
    private const string InterSlot = "inter-slot";

    [Fact]
    public void The_loader_starts_the_bidding_kit_for_the_mediation_network_with_test_mode_and_logging_off()
    {
        using var host = new HeadlessHost();

        var loader = Make();

        Assert.True(BiddingKit.IsInitialized);
        Assert.Equal("bid-app", BiddingKit.AppId);
        // Comparing the whole list pins both the order, with Initialize first, and that creating
        // the loader makes no other kit call, such as an early bid.
        Assert.Equal(["Initialize", "SetTestMode", "SetLogging"], AdKitRegistry.Calls.All.Select(c => c.Name));
        Assert.False(BiddingKit.IsTestMode);
        Assert.False(BiddingKit.IsLogging);
        Assert.Equal(BidNetworkInfo.Mediation, loader.networkInfo);
        Assert.True(host.Log.Contains(LogLevel.Info, "[LoaderAmazon]: Initialise"));
    }

    [Theory]
    [InlineData(true, AdsLoaderAmazon.LocalExtraBidResponse)]
    [InlineData(false, AdsLoaderAmazon.LocalExtraBidError)]
    public void The_banner_is_created_black_and_320_wide_only_after_its_bid_answered_either_way(bool bidWins, string extra)
    {
        using var host = new HeadlessHost();
        MediationKit.Initialize();
        // With an answer due at 0.5 seconds, the checks at 0.4 and 0.6 fall just before and just
        // after it.
        BiddingKit.Script.LatencySeconds = 0.5;
        AdKitRegistry.Unit(BannerSlot).Loads(bidWins ? AdOutcome.Ok : AdOutcome.Fail("No bid"));
        var loader = Make();

        loader.CreateBanner("banner-unit", new BannerConfiguration(BannerPosition.BottomCenter));
        host.StepSeconds(0.4);
        Assert.Equal(0, AdKitRegistry.Calls.Count("CreateBanner"));
        host.StepSeconds(0.2);

        Assert.Equal("Banner 320x50", Assert.Single(AdKitRegistry.Calls.Of("LoadBid")).Detail);
        // The extra parameter has to be in place before CreateBanner, or the banner could be
        // created without its bid. Colour and width need an existing banner, so they follow.
        Assert.Equal(["SetBannerLocalExtraParameter", "CreateBanner", "SetBannerBackgroundColor", "SetBannerWidth"],
            AdKitRegistry.Calls.All.Where(c => c.Kit == MediationKit.KitName && c.Unit == "banner-unit").Select(c => c.Name));
        Assert.Equal("320", AdKitRegistry.Calls.Of("SetBannerWidth").Single().Detail);
        var parameter = Assert.Single(MediationKit.BannerLocalExtraParameters("banner-unit"));
        Assert.Equal(extra, parameter.Key);
        // A won bid is passed on as a string and a lost one as the BidError itself, each under its
        // own key.
        Assert.IsType(bidWins ? typeof(string) : typeof(BidError), parameter.Value);
        Assert.True(host.Log.Contains(LogLevel.Info, "[LoaderAmazon]: Create banner"));
        Assert.True(host.Log.Contains(LogLevel.Info, "[LoaderAmazon]: LoadAd"));
    }

    [Fact]
    public void Only_the_first_rewarded_and_the_first_interstitial_load_wait_for_a_bid_and_a_failed_bid_still_loads()
    {
        using var host = new HeadlessHost();
        MediationKit.Initialize();
        // Only the rewarded slot is made to fail, so one run covers a lost bid and, for the
        // interstitial, a won one.
        AdKitRegistry.Unit(RewardedSlot).Loads(AdOutcome.Fail("No bid"));
        var loader = Make();

        loader.LoadRewardedAd("rewarded-unit");
        loader.LoadInterstitial("inter-unit");
        // Nothing has reached the mediation kit yet, because both first loads are still waiting
        // for their bids.
        Assert.Equal(0, AdKitRegistry.Calls.Count("LoadRewardedAd") + AdKitRegistry.Calls.Count("LoadInterstitial"));
        host.StepSeconds(1);
        // The clock does not move after these calls, so the counts of 2 below show that later
        // loads go straight to the mediation kit.
        loader.LoadRewardedAd("rewarded-unit");
        loader.LoadInterstitial("inter-unit");

        // Four loads but two bids, one for each format's first load.
        Assert.Equal([RewardedSlot, InterSlot], AdKitRegistry.Calls.UnitsOf("LoadBid"));
        Assert.All(AdKitRegistry.Calls.Of("LoadBid"), bid => Assert.Equal("Video 320x480", bid.Detail));
        Assert.Equal(2, AdKitRegistry.Calls.Count("LoadRewardedAd"));
        Assert.Equal(2, AdKitRegistry.Calls.Count("LoadInterstitial"));
        Assert.IsType<BidError>(MediationKit.RewardedAdLocalExtraParameters("rewarded-unit")[AdsLoaderAmazon.LocalExtraBidError]);
        Assert.IsType<string>(MediationKit.InterstitialLocalExtraParameters("inter-unit")[AdsLoaderAmazon.LocalExtraBidResponse]);
        Assert.False(loader.isFirstLoadRewarded || loader.isFirstLoadInter);
    }

    /// <summary>
    /// A null in the last column means that the kit received no value. "NaN" has a row of its own
    /// because double parsing accepts it, so a successful parse alone is not enough to pass a value
    /// on.
    /// </summary>
    [Theory]
    [InlineData("12.5", "en-US", 12.5)]
    [InlineData("12,5", "de-DE", 12.5)]
    [InlineData("abc", "en-US", null)]
    [InlineData("", "en-US", null)]
    [InlineData("   ", "en-US", null)]
    [InlineData("NaN", "en-US", null)]
    public void The_spend_text_reaches_the_first_party_data_kit_only_as_a_number_of_the_devices_culture_and_ready_follows_always(
        string text, string culture, double? passed)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Culture = CultureInfo.GetCultureInfo(culture) });
        var fpd = new VungleFpdIntegration();
        Assert.False(fpd.IsReady);

        fpd.SetData(text);

        // Ready is set even when the text was rejected, so anything waiting for it is not blocked
        // by bad data.
        Assert.True(fpd.IsReady);
        Assert.Equal(passed, FirstPartyDataKit.TotalSpendLast7Days);
    }

    [Fact]
    public void A_failing_first_party_data_kit_is_ignored_and_ready_follows()
    {
        using var host = new HeadlessHost();
        FirstPartyDataKit.FailWith = "native bridge down";
        var fpd = new VungleFpdIntegration();

        fpd.SetData("3");

        Assert.True(fpd.IsReady);
        // The recorded call proves that the value was really offered and the failure absorbed, not
        // that the call was skipped.
        Assert.Equal(1, AdKitRegistry.Calls.Count("SetTotalSpendLast7DaysUsd"));
    }

    /// <summary>
    /// The interstitial slot comes before the rewarded one, unlike the order of the constants
    /// above. Since the ids are plain strings, the compiler would not notice a swap.
    /// </summary>
    private static AdsLoaderAmazon Make() => new("bid-app", BannerSlot, InterSlot, RewardedSlot);
}
