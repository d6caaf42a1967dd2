/*
 * Tests MobileAdsKit and its full-screen ads: start-up with adapter states, loads that answer
 * once, and the event sequence of a shown ad. Outcomes are scripted per kit name and unit id, so
 * two kits can use the same id without clashing. Start brings the kit up, Load steps the host
 * until an ad arrives, and Listen turns the ad's events into strings that can be compared in
 * order.
 */
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.SecondAds;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class SecondAdsKitTests
{
    [Theory]
    [InlineData("ok", "ad")]
    [InlineData("fail", "error:3:No fill")]
    [InlineData("never", "")]
    public void A_load_answers_once_on_a_later_frame_as_the_unit_is_scripted_under_the_kits_own_name(string outcome, string expected)
    {
        using var host = new HeadlessHost();
        Start(host);
        // The kit name is part of the key. If it were ignored, the mediation script set below
        // would replace this one and the "ok" case would report an error.
        AdKitRegistry.Unit(MobileAdsKit.KitName, "unit").Loads(outcome switch
        {
            "fail" => AdOutcome.Fail("No fill"),
            "never" => AdOutcome.Never,
            _ => AdOutcome.Ok,
        });
        // The mediation kit's script of the same unit id is another kit's.
        AdKitRegistry.Unit("unit").Loads(AdOutcome.Fail("mediation only"));
        var answers = new List<string>();

        MobileInterstitialAd.Load("unit", new MobileAdRequest(), (ad, error) =>
            answers.Add(ad != null ? "ad" : "error:" + error!.Code + ":" + error.Message));
        Assert.Empty(answers);
        // A full second leaves room for a second answer, which would show up as an extra joined
        // entry. For "never" it shows that silence lasts.
        host.StepSeconds(1);

        Assert.Equal(expected, string.Join(",", answers));
        var load = Assert.Single(AdKitRegistry.Calls.Of("Load"));
        Assert.Equal((MobileAdsKit.KitName, "unit", "interstitial"), (load.Kit, load.Unit, load.Detail));
    }

    [Fact]
    public void Before_start_up_a_load_fails_and_start_up_completes_on_a_later_frame_with_the_adapters()
    {
        using var host = new HeadlessHost();
        MobileAdError? error = null;
        // Requested before Initialize, so the callback gets an error, again only after a step.
        MobileRewardedAd.Load("unit", new MobileAdRequest(), (_, e) => error = e);
        host.Step();
        Assert.Equal(MobileAdError.NotInitialized, error?.Code);

        IReadOnlyDictionary<string, MobileAdapterStatus>? statuses = null;
        MobileAdsKit.Initialize(s => statuses = s);
        Assert.Null(statuses);
        host.Step();

        Assert.True(MobileAdsKit.IsInitialized);
        Assert.True(statuses![MobileAdsKit.AdapterName].IsReady);
    }

    [Fact]
    public void A_shown_ad_opens_records_pays_and_closes_on_later_frames_once_and_a_destroyed_one_raises_nothing()
    {
        using var host = new HeadlessHost();
        Start(host);
        var first = Load(host);
        var events = new List<string>();
        Listen(first, events);

        first.Show();
        Assert.Empty(events);
        // Opening, impression, payment and closing are spread over frames, and three steps are
        // enough for all four.
        host.Step(3);
        Assert.Equal(["opened", "impression", "paid:10000 USD", "closed"], events);
        Assert.False(first.CanShowAd());

        // An ad object can be shown once. A repeat raises the failure event and does not replay
        // the sequence.
        first.Show();
        host.Step();
        Assert.Equal("failed", events.Last());

        var second = Load(host);
        Listen(second, events);
        // Clears the entries of the first ad, since both ads write to the same list.
        events.Clear();
        // Holds the ad open for a second so that Destroy falls between payment and closing. The
        // two seconds stepped afterwards would otherwise bring "closed".
        AdKitRegistry.Unit(MobileAdsKit.KitName, "unit").Shows(AdOutcome.CloseAt(1));
        second.Show();
        host.Step();
        second.Destroy();
        host.StepSeconds(2);
        Assert.Equal(["opened", "impression", "paid:10000 USD"], events);
    }

    private static void Start(HeadlessHost host)
    {
        MobileAdsKit.Initialize(null);
        host.Step();
    }

    /// <summary>
    /// Needs a started kit. Steps until the callback delivers an ad and fails the test at the
    /// limit, so callers never receive null.
    /// </summary>
    private static MobileInterstitialAd Load(HeadlessHost host)
    {
        MobileInterstitialAd? loaded = null;
        MobileInterstitialAd.Load("unit", new MobileAdRequest(), (ad, _) => loaded = ad);
        Assert.True(host.RunUntil(() => loaded != null, 1));
        return loaded!;
    }

    private static void Listen(MobileFullscreenAd ad, List<string> events)
    {
        ad.AdFullScreenContentOpened += () => events.Add("opened");
        ad.AdImpressionRecorded += () => events.Add("impression");
        ad.AdPaid += value => events.Add("paid:" + value.Value + " " + value.CurrencyCode);
        ad.AdFullScreenContentClosed += () => events.Add("closed");
        ad.AdFullScreenContentFailed += _ => events.Add("failed");
    }
}
