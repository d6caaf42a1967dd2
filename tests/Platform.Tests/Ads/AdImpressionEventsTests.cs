/*
 * Shows interstitials through the ads manager and inspects the events that reach a recording
 * analytics asset. The nested Rig connects the manager to that recorder and to a user service with
 * fixed ids, starts it and lets two seconds pass, so a test can show an ad at once. A HeadlessHost
 * must be open before a Rig is built, because the constructor takes the current one.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The mediation kit's revenue and clicks as the analytics events "ad_impression", "ad_clicked" and the post-impression one.</summary>
[Collection("Engine")]
public sealed class AdImpressionEventsTests
{
    [Fact]
    public void EveryImpressionIsLoggedWithTheAdsAndThePlayersFields()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        // Lets the ad finish by script, so the test needs no tap to close it.
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;

        rig.Ads.Manager.ShowInterstitialStandard(null);
        host.Step(2);

        var impression = Assert.Single(rig.Analytics.Impressions);
        Assert.Equal(AdNetworksManager.EVENT_AD_IMPRESSION, impression.EventKey);
        Assert.Equal("MaxAds", impression.Platform);
        Assert.Equal(MediationKit.NetworkName, impression.Source);
        Assert.Equal(AdsRig.InterUnit, impression.PlacementId);
        Assert.Equal("INTER", impression.PlacementType);
        Assert.Equal(MediationKit.Script.Revenue, impression.Amount);
        Assert.Equal("exact", impression.Precision);
        Assert.Equal(AdNetworksManager.PLACEMENT_STANDARD, impression.Placement);
        Assert.Equal(string.Empty, impression.CalledFrom);
        Assert.Equal(("player-7", "vendor-1", "gaid-1", "True"), (impression.UserId, impression.Idfv, impression.Idfa, impression.IsHT));
        // The id is worked out again from the ad info seen at display; a match shows that event
        // and provider agree on which impression this is.
        Assert.Equal(rig.Ads.Manager.MaxProvider!.BuildImpressionId(rig.LastInterstitial), impression.ImpressionId);
        // The plain impression event carries zero here; the click and post-impression events are
        // the ones checked for a free-space figure.
        Assert.Equal(0, impression.FreeSpace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickIsLoggedWithTheFreeSpaceAtLoad_AndThePostImpressionEventFollowsAfterItsDelayWhenSwitchedOn(bool postImpression)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(settings =>
        {
            settings.shouldSendPostImpressionEvent = postImpression;
            settings.postImpressionEventDelay = 2f;
        });
        // Scripted before the show, so that the ad about to be displayed receives the click.
        AdKitRegistry.Unit(AdsRig.InterUnit).Shows(AdOutcome.Click(0.5));

        rig.Ads.Manager.ShowInterstitialStandard(null);
        // Waits for two events: the impression at index 0 and the click at index 1.
        Assert.True(host.RunUntil(() => rig.Analytics.Impressions.Count >= 2, 3));
        var clicked = rig.Analytics.Impressions[1];
        // With a delay of 2 s, 1.9 s is still too early for a third event; the 0.2 s step below
        // takes the total to 2.1 s and past it.
        host.StepSeconds(1.9);
        Assert.Equal(2, rig.Analytics.Impressions.Count);
        host.StepSeconds(0.2);

        var stats = rig.Ads.Manager.MaxProvider!.GetImpressionStats(rig.LastInterstitial);
        Assert.Equal(AdNetworksManager.EVENT_AD_CLICKED, clicked.EventKey);
        Assert.Equal(stats.FreeSpaceLoadedMB, clicked.FreeSpace);
        // Click and impression must share one id, or the two events could not be joined later.
        Assert.Equal(clicked.ImpressionId, rig.Analytics.Impressions[0].ImpressionId);
        if (!postImpression)
        {
            Assert.Equal(2, rig.Analytics.Impressions.Count);
            return;
        }

        var post = rig.Analytics.Impressions[2];
        Assert.Equal(AdNetworksManager.EVENT_AD_POST_IMPRESSION, post.EventKey);
        Assert.Equal(stats.FreeSpacePostImpressionMB, post.FreeSpace);
        Assert.NotEqual(0, post.FreeSpace);
        // Allows 0.01 s of rounding below the delay and a thirtieth of a second above it: a click
        // at 10 s permits 11.99 to about 12.03 s.
        Assert.InRange(post.At - clicked.At, 2f - 0.01f, 2f + (1f / 30));
    }

    private sealed class Rig
    {
        public Rig(Action<AdSettings>? settings = null)
        {
            Analytics = Asset.Create<ImpressionAnalytics>();
            // These values come back in the event: PlatformUserId as UserId, Vendor as Idfv,
            // Advertising as Idfa, and HighlyTrusted as the text "True" in IsHT.
            var user = Asset.Create<AdUserService>(s =>
            {
                s.serviceName = "UserService";
                s.GettersDone = true;
                s.ConsentSet = true;
                s.PlatformUserId = "player-7";
                s.Vendor = "vendor-1";
                s.Advertising = "gaid-1";
                s.HighlyTrusted = true;
            });
            // Both services are put into the manager through the configuration callback, ahead of
            // the Start call below.
            Ads = new AdsRig(settings, manager =>
            {
                manager._analytics = Analytics;
                manager._userService = user;
            });
            // Subscribed before the start so that no display is missed; a later ad replaces the
            // earlier one.
            MediationKit.Interstitial.AdDisplayed += (_, info) => LastInterstitial = info;
            var host = (HeadlessHost)EngineHost.Current!;
            Ads.Start(host);
            // Time for the first interstitial to load, since the tests show one straight after
            // construction.
            host.StepSeconds(2);
        }

        public ImpressionAnalytics Analytics { get; }

        public AdsRig Ads { get; }

        /// <summary>
        /// Null until an interstitial has been displayed.
        /// </summary>
        public AdInfo? LastInterstitial { get; private set; }
    }
}
