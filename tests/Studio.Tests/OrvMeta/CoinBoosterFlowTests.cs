/*
 * Follows a booster from the accepted offer, through its reward and any ads over it, to its
 * expiry. The rig's client records the session events, and the handler holds the running booster
 * in CoinBoosterData, which is null when there is none. Some tests play simulated ads through
 * MediationKit; others call the handler's ad callbacks directly to set the order themselves. Time
 * moves just when the host is stepped, so the margins of a tenth of a second place a check right
 * before or after an expected moment.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.Data;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class CoinBoosterFlowTests
{
    [Theory]
    [InlineData(AdEnding.Player, true)]
    [InlineData(AdEnding.Skip, false)]
    public void Accepting_the_offer_asks_for_the_boosters_rewarded_ad_and_only_its_reward_starts_a_booster(AdEnding ending,
        bool earned)
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        rig.RewardedLoaded(host);
        // The script decides how the ad ends and is set before Confirm, which requests the ad.
        MediationKit.Script.RewardedEnding = ending;
        rig.Layer.ShowBoosterPopup();
        var offer = rig.Layer.CoinBoosterPopup;

        offer.Confirm();

        Assert.False(CoinBoosterPopup.IsActive);
        Assert.True(offer.IsShowingAds);
        // The last recorded call must name the booster's own placement, so its reward can be told
        // from that of other rewarded ads.
        Assert.Equal("orvMetaBooster", AdKitRegistry.Calls.Of("ShowRewardedAd")[^1].Detail);
        Assert.True(host.RunUntil(() => !offer.IsShowingAds, 15), "the rewarded ad never answered");
        if (earned)
        {
            // The full ad was watched before its answer came.
            Assert.True(Time.UnscaledTime > 4.9f + rig.Handler.ReadyTime);
        }

        Assert.Equal(earned, rig.Handler.CoinBoosterData != null);
        Assert.Equal(earned, CoinBoosterConfirmationPopup.IsActive);
        // An ad that was skipped must leave no trace: no booster, no confirmation and no session
        // event.
        Assert.Equal(earned ? ["start " + rig.Handler.SessionId] : [], rig.Client.BoosterSessions);
        Assert.False(rig.Handler.IsPausedForAds);
    }

    [Fact]
    public void A_booster_reports_its_start_with_its_length_and_its_end_with_the_same_id()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);

        rig.Handler.AddBoosterData();
        // The id is read while the booster runs, because it is cleared at the end; the finish
        // event must still carry it.
        string id = rig.Handler.SessionId;
        // The booster lasts 120 s, and the extra 0.1 s lets the frame that ends it run.
        host.StepSeconds(120.1);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(["start " + id, "finish " + id], rig.Client.BoosterSessions);
        var start = rig.Client.Tracked.First(e => e.CoinsBoosterSessionStart != null).CoinsBoosterSessionStart;
        Assert.Equal(120, start.ExpiresAt.Seconds - start.StartedAt.Seconds);
        Assert.Equal(string.Empty, rig.Handler.SessionId);
    }

    [Fact]
    public void The_studio_booster_leaves_the_platform_boosters_stored_session_alone()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        // Puts a foreign id under the stored key, so that a booster that wrote, read or cleared
        // that key would change it or show up in the events.
        Prefs.SetString(CoinBoosterHandler.COIN_BOOSTER_SESSION_ID_KEY, "platform-session");

        rig.Handler.AddBoosterData();
        string id = rig.Handler.SessionId;
        host.StepSeconds(120.1);

        Assert.Equal("platform-session", Prefs.GetString(CoinBoosterHandler.COIN_BOOSTER_SESSION_ID_KEY, string.Empty));
        Assert.Equal(["start " + id, "finish " + id], rig.Client.BoosterSessions);
    }

    [Fact]
    public void An_interstitial_of_20_s_shown_60_s_into_a_120_s_booster_pauses_it_and_moves_its_end_to_140_s()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        rig.RewardedLoaded(host);
        MediationKit.LoadInterstitial(MetaLayerRig.InterUnit);
        Assert.True(host.RunUntil(() => MediationKit.IsInterstitialReady(MetaLayerRig.InterUnit), 10));
        // Scripts the next showing to close after 20 s, which is what the booster's end has to
        // move by.
        AdKitRegistry.Unit(MetaLayerRig.InterUnit).Shows(AdOutcome.CloseAt(20));

        rig.Handler.AddBoosterData();
        float start = Time.UnscaledTime;
        host.StepSeconds(60);
        MediationKit.ShowInterstitial(MetaLayerRig.InterUnit);
        Assert.True(host.RunUntil(() => rig.Handler.IsPausedForAds, 2), "the ad never came on screen");
        float shown = Time.UnscaledTime;
        // 19 s keeps just inside the 20 s ad, so the pause must still hold; the wait after it
        // catches the moment of closing.
        host.StepSeconds(19);
        Assert.True(rig.Handler.IsPausedForAds);
        Assert.True(host.RunUntil(() => !rig.Handler.IsPausedForAds, 3), "the ad never went");
        float hidden = Time.UnscaledTime;

        // The booster runs on for the 60 s it had left when the ad came.
        float end = start + 120f + (hidden - shown);
        // Stops 0.1 s before the expected end, where the booster must still run. The next 0.2 s go
        // just past it.
        host.StepSeconds(end - Time.UnscaledTime - 0.1f);
        Assert.NotNull(rig.Handler.CoinBoosterData);
        Assert.InRange(rig.Handler.CoinBoosterData!.TimeToExpire(Time.UnscaledTime), 0.05f, 0.15f);
        host.StepSeconds(0.2);
        Assert.Null(rig.Handler.CoinBoosterData);
        Assert.InRange(end - start, 139.9f, 140.1f);
    }

    [Fact]
    public void An_ad_that_goes_without_having_come_under_the_booster_adds_nothing()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        // Moves the clock well away from zero. If the hide below were counted from an unset start
        // time, it would add about 30 s to the booster.
        host.StepSeconds(30);

        // The rewarded ad that grants the booster closes after the booster has started listening.
        rig.Handler.AddBoosterData();
        rig.Handler.OnAdHidden(MetaLayerRig.RewardedUnit, null!);

        // No frame runs between the start and this check, so the full length can be compared
        // exactly.
        Assert.Equal(120f, rig.Handler.CoinBoosterData!.TimeToExpire(Time.UnscaledTime));
        host.StepSeconds(120.1);
        Assert.Null(rig.Handler.CoinBoosterData);
    }

    [Fact]
    public void A_booster_paused_under_an_ad_does_not_run_out_while_the_ad_is_up()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host, "30,10");

        rig.Handler.AddBoosterData();
        host.StepSeconds(5);
        rig.Handler.OnAdsDisplayed(MetaLayerRig.InterUnit, null!);
        // The ad stays up for three times the booster's whole length, so a booster that kept
        // counting would be gone by now.
        host.StepSeconds(30);
        Assert.NotNull(rig.Handler.CoinBoosterData);

        rig.Handler.OnAdHidden(MetaLayerRig.InterUnit, null!);
        // Half of the 10 s had passed before the ad, so about 5 s remain after it.
        Assert.InRange(rig.Handler.CoinBoosterData!.TimeToExpire(Time.UnscaledTime), 4.9f, 5.1f);
        host.StepSeconds(5.2);
        Assert.Null(rig.Handler.CoinBoosterData);
    }

    [Fact]
    public void The_expiry_opens_the_banner_half_a_second_later_and_fetches_the_configuration_again()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host, "30,10");

        rig.Handler.AddBoosterData();
        host.StepSeconds(10.1);
        Assert.Null(rig.Handler.CoinBoosterData);
        var banner = rig.Layer.NotificationsPopup;
        // The booster ended at most 0.1 s ago, so the banner must still be waiting. The next 0.5 s
        // bring the time to 0.6 s, past its half-second delay.
        Assert.Null(banner.animateRoutine);
        host.StepSeconds(0.5);

        Assert.True(banner.animateRoutine is { IsRunning: true });
        Assert.Equal("Booster Expired!", banner._notificationTitle!.Value);
        // The reply takes time to arrive, so the test runs the host until the handler reports
        // ready.
        Assert.True(host.RunUntil(() => rig.Handler.IsReady, 30), "the configuration was not fetched again");
    }
}
