/*
 * Checks how ad counts are kept and when each kind starts again, together with the stored ads
 * switch and the session end stamp. A counter holds total, daily, session and short-time values,
 * stored in Prefs under keys that begin with "c__". Some tests call Add directly, others let
 * MediationKit show ads and read what the counters picked up. Breaks follow a fixed order:
 * AdsUtils.OnSessionEnd writes the stamp, the wall clock moves, and OnPause(false) measures the
 * gap. Values placed in Prefs before the first read play the part of an earlier run.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Simulated.Ads;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class AdsCountersTests
{
    private const string Unit = "inter-unit";

    /// <summary>
    /// A custom zone without adjustment rules has no daylight saving, so local midnight falls at
    /// 14:00 UTC on any date and on any machine.
    /// </summary>
    private static readonly TimeZoneInfo PlusTen = TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10");

    [Fact]
    public void TheDailyCountStartsAgainAtLocalMidnight_OncePerLocalDay_WhateverTheUtcDay()
    {
        // 13:30 UTC is 23:30 local time on the same date.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            StartUtc = new DateTime(2025, 1, 15, 13, 30, 0, DateTimeKind.Utc),
            TimeZone = PlusTen,
        });
        var counters = new AdsCounters();
        var counter = counters.Get(AdsCounters.KEY_INTER_SHOW);
        // The local day, 15 here, is already stored once the counter has been fetched, before
        // anything is added. Later checks compare against it.
        Assert.Equal(15, Prefs.GetInt("c__inter_showd_id"));
        counter.Add();

        // Local time becomes 23:50, still the 15th, so the check must leave the count alone.
        host.AdvanceWallClock(TimeSpan.FromMinutes(20));
        counter.CheckReset();
        Assert.Equal(1, counter.ValueDaily);

        // Local time becomes 00:10 on the 16th while UTC is 14:10 on the 15th. A reset that
        // followed the UTC date would not happen here.
        host.AdvanceWallClock(TimeSpan.FromMinutes(20));
        counter.CheckReset();
        Assert.Equal(0, counter.ValueDaily);
        Assert.Equal(16, Prefs.GetInt("c__inter_showd_id"));
        Assert.True(host.Log.Contains(LogLevel.Info, "AdCounter: Reset daily ads counters!"));
        counter.Add();

        // The UTC date changes at 10:00 local time: no second reset that day.
        host.AdvanceWallClock(TimeSpan.FromHours(10));
        // It is now 10:10 local time on the 16th and 00:10 UTC on the 16th. Coming back from a
        // pause runs the day check too, and the count of 1 added after midnight must survive it.
        counters.OnPause(false);
        Assert.Equal(1, counter.ValueDaily);
        // The reset touched the daily value only: both additions remain in the total and in the
        // session.
        Assert.Equal(2, counter.ValueTotal);
        Assert.Equal(2, counter.ValueSession);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 150 seconds away keeps the count of 2, and 151
    /// clears it.
    /// </summary>
    [Theory]
    [InlineData(150, 2)]
    [InlineData(151, 0)]
    public void ABreakOfMoreThanTwoAndAHalfMinutesClearsTheShortTimeCount(int awaySeconds, int shortTime)
    {
        using var host = new HeadlessHost();
        var counters = new AdsCounters();
        var counter = counters.Get(Unit, AdsCounters.KEY_SHOW);
        counter.Add();
        counter.Add();

        // Writes the stamp that OnPause(false) measures from, so it has to come before the clock
        // moves.
        AdsUtils.OnSessionEnd();
        host.AdvanceWallClock(TimeSpan.FromSeconds(awaySeconds));
        counters.OnPause(false);

        Assert.Equal(shortTime, counter.ValueShortTime);
        // The value used for restrictions follows the short-time count, so a long enough break
        // also lifts what had built up there.
        Assert.Equal(shortTime, counter.ValueCounterForRestrictions);
        Assert.Equal(2, counter.ValueTotal);
        Assert.Equal(2, counter.ValueDaily);
        Assert.Equal(2, counter.ValueSession);

        // The next run reads what the store kept.
        Assert.Equal(shortTime, new AdsCounter("c__" + Unit + "_show").ValueShortTime);
        Assert.Equal(awaySeconds > 150, host.Log.Contains(LogLevel.Info, "AdCounter: RESET short time counter"));
    }

    /// <summary>
    /// A blank placement, empty or only spaces, gets no counter. That leaves the unit, the format
    /// and the kind, which makes 3; a real placement adds a fourth.
    /// </summary>
    [Theory]
    [InlineData("", 3)]
    [InlineData("   ", 3)]
    [InlineData(AdNetworksManager.PLACEMENT_EARLY, 4)]
    public void AnInterstitialDisplayedCountsForItsUnit_TheFormat_ItsKind_AndAPlacementWhenItHasOne(string placement, int counted)
    {
        using var host = new HeadlessHost();
        var counters = new AdsCounters();
        // The kind is not passed to the kit, so it has to be announced before the show. It becomes
        // the MIDGAME part of the key checked below.
        counters.SetLastInterData(InterNames.MIDGAME);
        MediationKit.Initialize();
        MediationKit.LoadInterstitial(Unit);
        Assert.True(host.RunUntil(() => MediationKit.IsInterstitialReady(Unit), 5));

        // The test calls no Add: the counters react to the kit's own events, which is why they are
        // created before the ad is shown.
        MediationKit.ShowInterstitial(Unit, placement);
        host.Step();

        // The suffix filter matters because a counter stores more than one key. The day key
        // "c__inter_showd_id", for example, contains "_show" but does not end with it.
        var shows = Prefs.Store.Keys.Where(key => key.StartsWith("c__", StringComparison.Ordinal)
                                                  && key.EndsWith("_show", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(counted, shows.Count);
        Assert.All(shows, key => Assert.Equal(1, Prefs.GetInt(key)));
        Assert.Contains("c__ad_MIDGAME_show", shows);
        Assert.Contains("c__" + Unit + "_show", shows);
        Assert.True(counters.IsInterstitialAlreadyShownInSession());
        Assert.Equal(0f, AdsCounters.SecondsSinceLastAdsDisplayed, 3);
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndCountsItsShowAndReward_AndBannerRevenueFromTheKitsThreadIsCountedOnTheMainThread()
    {
        using var host = new HeadlessHost();
        // The dispatcher must exist before the kit raises revenue from its own thread, since that
        // is how the event gets back to the main thread.
        EngineMainThreadDispatcher.EnsureInitialized();
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        MediationKit.Script.RevenueOnKitThread = true;
        var counters = new AdsCounters();
        MediationKit.Initialize();
        MediationKit.LoadRewardedAd("rewarded-unit");
        MediationKit.CreateBanner("banner-unit", new BannerConfiguration(BannerPosition.BottomCenter));
        Assert.True(host.RunUntil(() => MediationKit.IsRewardedAdReady("rewarded-unit"), 5));
        MediationKit.ShowBanner("banner-unit");

        MediationKit.ShowRewardedAd("rewarded-unit", "daily");
        Assert.True(host.RunUntil(() => !MediationKit.IsShowing, 10));
        // Revenue is handed over between threads and may not be counted when the ad closes, so the
        // test waits for it instead of asserting at once.
        Assert.True(host.RunUntil(() => counters.Get(AdsCounters.KEY_BANNER_REVENUE).ValueSession > 0, 2));

        Assert.Equal(1, counters.Get("rewarded-unit", AdsCounters.KEY_SHOW).ValueTotal);
        Assert.Equal(1, counters.Get(AdsCounters.KEY_REW_SHOW).ValueTotal);
        Assert.Equal(1, counters.Get("rewarded-unit", AdsCounters.KEY_REWARD).ValueTotal);
        Assert.Equal(1, counters.Get("banner-unit", AdsCounters.KEY_PAID).ValueTotal);
        Assert.True(counters.IsRewardedAlreadyShownInSession());
        // The session flags are kept per format: a rewarded ad does not mark an interstitial as
        // shown.
        Assert.False(counters.IsInterstitialAlreadyShownInSession());
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void LargeStoredTotalsAreNotThisSessionsShows()
    {
        using var host = new HeadlessHost();
        // Written before the counters are created, so they load as history. The session check must
        // look at session values, or a returning player would seem to have seen ads already.
        Prefs.SetInt("c__" + AdsCounters.KEY_INTER_SHOW, 500);
        Prefs.SetInt("c__" + AdsCounters.KEY_REW_SHOW, 70);

        var counters = new AdsCounters();

        Assert.False(counters.IsAdsAlreadyShownInSession());
        Assert.Equal(500, counters.Get(AdsCounters.KEY_INTER_SHOW).ValueTotal);
    }

    [Fact]
    public void RightAfterStartTheLastAdIsTheApplicationsStart()
    {
        using var host = new HeadlessHost();
        host.StepSeconds(2);
        // Before Init the answer is huge, as though no ad had been shown for a very long time.
        Assert.True(AdsCounters.SecondsSinceLastAdsDisplayed > 1e6);

        AdsCounters.Init();
        host.StepSeconds(1);
        // The second call must change nothing. After 2 and then 1 seconds the answer equals the
        // time since the start; had Init stamped the current moment, it would be 1 after the first
        // call or 0 after the second.
        AdsCounters.Init();

        Assert.Equal(Time.UnscaledTimeAsDouble, AdsCounters.SecondsSinceLastAdsDisplayed, 3);
        Assert.True(AdsCounters.IsInitied);
    }

    /// <summary>
    /// The columns are the stored value, the expected switch and the value left in the store. An
    /// absent value counts as on and stays absent, while 2 is off and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, null)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    public void TheAdsSwitchIsOnWhenAbsentOrOne_AnyOtherStoredValueIsOffAndWrittenBackAsZero(int? stored, bool enabled, int? after)
    {
        using var host = new HeadlessHost();
        if (stored is { } value)
        {
            Prefs.SetInt(AdsUtils.KEY_ADS_ENABLED, value);
        }

        // This first read also does the writing back, so it has to run before the store is
        // inspected.
        Assert.Equal(enabled, AdsUtils.AdsEnabled);
        Assert.Equal(after, Prefs.HasKey(AdsUtils.KEY_ADS_ENABLED) ? Prefs.GetInt(AdsUtils.KEY_ADS_ENABLED) : null);

        // Read once per run.
        Prefs.SetInt(AdsUtils.KEY_ADS_ENABLED, enabled ? 0 : 1);
        Assert.Equal(enabled, AdsUtils.AdsEnabled);
    }

    /// <summary>
    /// The pairs differ in date order, separators and, for ar-SA, the default calendar. Day 21
    /// cannot pass for a month, so swapped fields would fail instead of giving a plausible wrong
    /// date.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("ar-SA", "fr-FR")]
    [InlineData("en-US", "ja-JP")]
    public void TheSessionEndStampReadsUnderAnotherCulture(string written, string read)
    {
        var start = new DateTime(2025, 3, 21, 18, 5, 30, DateTimeKind.Utc);
        string stamp;
        using (var host = new HeadlessHost(new HeadlessOptions { StartUtc = start, Culture = new CultureInfo(written) }))
        {
            host.StepSeconds(0.5);
            AdsUtils.OnSessionEnd();
            stamp = Prefs.GetString(AdsUtils.KEY_SESSION_END_TIME);
        }

        // A second host stands for the next run, so the stamp is carried over by hand.
        using (var host = new HeadlessHost(new HeadlessOptions { StartUtc = start.AddSeconds(200), Culture = new CultureInfo(read) }))
        {
            Prefs.SetString(AdsUtils.KEY_SESSION_END_TIME, stamp);
            Assert.Equal(200, AdsUtils.SecondsSinceLastSessionEnd);
            // A warning would mean that the stamp had been treated as unreadable.
            Assert.DoesNotContain(host.Log.Entries, entry => entry.Level == LogLevel.Warning);
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void AStampOfAnOlderBuildInTheDevicesCultureStillReads_AndAnUnreadableOneCountsAsNoBreak(string culture)
    {
        var start = new DateTime(2025, 3, 21, 18, 5, 30, DateTimeKind.Utc);
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = start, Culture = new CultureInfo(culture) });

        // The "G" format keeps whole seconds, so 95 comes back exactly. German text puts the day
        // first and US text the month, hence one row for each.
        Prefs.SetString(AdsUtils.KEY_SESSION_END_TIME, start.AddSeconds(-95).ToString("G", new CultureInfo(culture)));
        Assert.Equal(95, AdsUtils.SecondsSinceLastSessionEnd);

        Prefs.SetString(AdsUtils.KEY_SESSION_END_TIME, "yesterday-ish");
        // Unreadable text logs a warning and yields 0, which is below the break limit, so a
        // damaged stamp cannot clear the short-time count. A missing stamp, checked last, gives
        // the same 0.
        Assert.Equal(0, AdsUtils.SecondsSinceLastSessionEnd);
        Assert.True(host.Log.Contains(LogLevel.Warning, "AdCounter: Session end time \"yesterday-ish\" is unreadable"));

        Prefs.DeleteKey(AdsUtils.KEY_SESSION_END_TIME);
        Assert.Equal(0, AdsUtils.SecondsSinceLastSessionEnd);
    }
}
