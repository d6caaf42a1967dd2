/*
 * Exercises the app-open ad handler from start-up to the closed ad: counting sessions, activating,
 * loading, then showing either at a cold start or when the app returns from the background. Tests
 * configure the descriptor through AppOpenRig, let it start, and use Away to leave the app for a
 * number of seconds and come back. The handler's flags, the call record of the simulated ad kit,
 * the banner state and the log show what was decided. Prefs and AdKitRegistry are static, so
 * stored values and scripted ad outcomes have to be set before the rig is built. Timing comes from
 * the host's clock, which the tests advance by hand.
 */
using System.Security.Cryptography;
using System.Text;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.AppOpen;
using Hexwords.Simulated.Ads.Scripting;
using Newtonsoft.Json.Linq;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Components;

/// <summary>
/// Shares the collection of the other engine tests, because parallel runs would mix their Prefs, ad
/// scripts and recorded calls.
/// </summary>
[Collection("Engine")]
public sealed class AppOpenAdsTests
{
    /// <summary>
    /// Filters by kit as well as by name, since banners, interstitials and rewarded ads are loaded
    /// and shown in the same run and must not be counted.
    /// </summary>
    private static int AppOpenCalls(string name) =>
        AdKitRegistry.Calls.All.Count(call => call.Kit == AppOpenAdKit.KitName && call.Name == name);

    /// <summary>
    /// One condition fails per case while the other holds, so either one alone must be enough to
    /// keep the feature off.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnUntrustedPlayerOrTheSwitchOff_CountsNoSessionLoadsNothingAndHoldsNothingBack(bool trusted, bool enabled)
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isAppOpenAdsEnabled = enabled;
            // With these two settings a first start would qualify for a cold launch ad, so the
            // absence of waiting below comes from the missing trust or the switch and not from the
            // configuration.
            d.isColdLaunchEnabled = true;
            d.maxAbsenceIntervalInSec = 600;
        }, trusted);

        rig.Started();

        Assert.False(rig.Handler.IsWaitingColdStart);
        Assert.False(rig.Handler.IsActivated);
        // The key must be absent, not 0: such a start leaves no trace, so these runs do not bring
        // a later activation closer.
        Assert.False(Prefs.HasKey(AppOpenAdsHandler.PREFS_KEY_TOTAL_SESSIONS));
        host.StepSeconds(2);
        Assert.Equal(0, AppOpenCalls("Load"));
        rig.Away(30);
        Assert.Equal(0, AppOpenCalls("Show"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void WithThreeSessionsNeeded_TheThirdCountedStartUpActivates(int counted, bool activates)
    {
        using var host = new HeadlessHost();
        // The zero case leaves the key unset, which covers a missing counter being read as 0.
        if (counted > 0)
        {
            Prefs.SetInt(AppOpenAdsHandler.PREFS_KEY_TOTAL_SESSIONS, counted);
        }

        using var rig = new AppOpenRig(host, d => d.minSessionsToActivate = 3);

        rig.Started();
        host.StepSeconds(1);

        // The current start is counted before the comparison with the minimum: a stored 2 becomes
        // 3 and activates, while a stored 1 becomes 2 and does not. Loading depends on activation,
        // hence one load or none.
        Assert.Equal(counted + 1, Prefs.GetInt(AppOpenAdsHandler.PREFS_KEY_TOTAL_SESSIONS));
        Assert.Equal(activates, rig.Handler.IsActivated);
        Assert.Equal(activates ? 1 : 0, AppOpenCalls("Load"));
        Assert.False(rig.Handler.IsWaitingColdStart);
    }

    [Fact]
    public void TheVeryFirstStartWithAnAbsenceLimit_ShowsAColdLaunchAdAndHoldsStartUpUntilTheDecision()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            // Without a stored login time the absence is taken as 0, which is under the limit of
            // 60, so even the very first start qualifies.
            d.isColdLaunchEnabled = true;
            d.maxAbsenceIntervalInSec = 60;
        });
        Assert.True(host.RunUntil(() => rig.Handler != null && rig.Handler.IsActivated, 30));
        // Start-up is held from activation on, and released as soon as the ad is showing, not only
        // when the player closes it.
        Assert.True(rig.Handler.IsWaitingColdStart);

        Assert.True(host.RunUntil(() => rig.Handler.IsShowing, 3));
        Assert.False(rig.Handler.IsWaitingColdStart);
        // The overlay's button appears some time after IsShowing turns true, so the test has to
        // wait for it before tapping.
        Assert.True(host.RunUntil(() => host.Ui.FindText(AppOpenAdOverlay.ContinueLabel) != null, 2));
        Assert.True(Prefs.HasKey(AppOpenAdsHandler.PREFS_KEY_LAST_LOGIN_TIME));

        host.Tap(AppOpenAdOverlay.ContinueLabel);
        Assert.True(host.RunUntil(() => !rig.Handler.IsShowing, 1));
        Assert.Null(host.Ui.FindText(AppOpenAdOverlay.ContinueLabel));
    }

    /// <summary>
    /// An ad needs an absence strictly below the limit: 0 against 0, 1 against 0 and 120 against 60
    /// are all refused.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(0, 1)]
    [InlineData(60, 120)]
    public void AnAbsenceAtOrOverTheLimit_ShowsNoColdLaunchAd(int maxAbsence, int? awaySeconds)
    {
        using var host = new HeadlessHost();

        // No stamp is the very first start: an absence of 0, which a limit of 0 does not let through either.
        if (awaySeconds is { } away)
        {
            // The stamp is written in the round-trip format with the invariant culture, so it does
            // not depend on the machine's regional settings.
            Prefs.SetString(AppOpenAdsHandler.PREFS_KEY_LAST_LOGIN_TIME,
                Clock.Now.AddSeconds(-away).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        }

        using var rig = new AppOpenRig(host, d =>
        {
            d.isColdLaunchEnabled = true;
            d.maxAbsenceIntervalInSec = maxAbsence;
        });

        rig.Started();
        host.StepSeconds(3);

        Assert.False(rig.Handler.IsWaitingColdStart);
        Assert.False(rig.Handler.IsShowing);
        Assert.Equal(0, AppOpenCalls("Show"));
    }

    [Fact]
    public void AColdLaunchAdThatDoesNotLoadWithinTenSeconds_IsSkippedWithItsErrorLine_AndTheHeldBannerComes()
    {
        using var host = new HeadlessHost();
        // The load gets no answer at all, neither success nor failure, so only the handler's own
        // time limit can end the wait.
        AdKitRegistry.Unit(AppOpenRig.AdUnit).Loads(AdOutcome.Never);
        using var rig = new AppOpenRig(host, d =>
        {
            d.isColdLaunchEnabled = true;
            d.maxAbsenceIntervalInSec = 60;
        });
        Assert.True(host.RunUntil(() => rig.Handler != null && rig.Handler.IsActivated, 30));
        // The ten seconds are measured from activation, so the time is taken here and not when the
        // host starts.
        var since = Time.GameTime;
        host.StepSeconds(5);
        // The banner has loaded and could be shown; it is the pending cold start decision that
        // keeps it back.
        Assert.Equal(AdStatus.LOADED, rig.Ads.Manager.Banner!.Status);
        Assert.False(rig.Ads.Manager.IsBannerShowing());

        Assert.True(host.RunUntil(() => !rig.Handler.IsWaitingColdStart, 15));

        // The range leaves room for the length of a frame around the 10 s limit.
        Assert.InRange(Time.GameTime - since, 9.9f, 10.2f);
        Assert.True(host.Log.Contains(LogLevel.Error, "[AppOpenAdsController] [TryShowColdLaunchAds] App open ad not available"));
        // The banner returns on the frame after the release, not within the same one.
        host.Step();
        Assert.True(rig.Ads.Manager.IsBannerShowing());
    }

    [Fact]
    public void SoftLaunch_ShowsOnTheFirstLongEnoughReturnOnceTwoReturnsAreCounted_ShortOnesCountToo()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.softLaunchCooldownInSec = 10;
            d.minAmountOfWakeUpsToActivate = 2;
        });
        rig.Started();
        host.StepSeconds(2);

        // Away 12 s: long enough for the cooldown of 10, but only the first of two needed returns.
        // Away 3 s: the second return is counted, yet is too short. Away 11 s: both conditions
        // hold, so the ad shows and the counter goes back to 0.
        rig.Away(12);
        Assert.Equal(1, rig.Handler.wakeUpsPerformed);
        Assert.False(rig.Handler.IsShowing);
        rig.Away(3);
        Assert.Equal(2, rig.Handler.wakeUpsPerformed);
        Assert.False(rig.Handler.IsShowing);
        rig.Away(11);

        Assert.True(rig.Handler.IsShowing);
        Assert.Equal(0, rig.Handler.wakeUpsPerformed);
        Assert.True(host.RunUntil(() => host.Ui.FindText(AppOpenAdOverlay.ContinueLabel) != null, 3));
    }

    [Fact]
    public void MinimumWakeUpsOfZero_SwitchesSoftLaunchOff()
    {
        using var host = new HeadlessHost();
        // The minimum number of wake-ups is left at the descriptor's default, which is the zero of
        // the test's name. Zero therefore means off and not "show on the first return".
        using var rig = new AppOpenRig(host, d => d.isSoftLaunchEnabled = true);
        rig.Started();
        host.StepSeconds(2);

        rig.Away(30);
        rig.Away(30);

        // Returns are still counted while soft launch is off; just the showing is suppressed.
        Assert.Equal(2, rig.Handler.wakeUpsPerformed);
        Assert.Equal(0, AppOpenCalls("Show"));
    }

    [Fact]
    public void WhileTheAdShows_EveryOtherAdIsRefusedAndTheBannerWaits_ThenComesBackHalfASecondAfterTheClose()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        });
        rig.Started();
        Assert.True(host.RunUntil(() => rig.Ads.Manager.IsBannerShowing(), 5));
        host.StepSeconds(3);

        rig.Away(5);

        Assert.True(rig.Handler.IsShowing);
        // Goes through the whole enum, so an ad type added later is covered without changing the
        // test.
        foreach (var type in Enum.GetValues<AdService.AdType>())
        {
            Assert.False(rig.Ads.Service.IsAdsAllowed(type));
        }

        Assert.False(rig.Ads.Manager.IsBannerShowing());
        // Checks the simulated kit as well as the manager, so a banner that is marked hidden but
        // still drawn would be noticed.
        Assert.Null(MediationKit.DrawnBanner(AdsRig.BannerUnit));
        Assert.True(host.RunUntil(() => host.Ui.FindText(AppOpenAdOverlay.ContinueLabel) != null, 2));
        host.Tap(AppOpenAdOverlay.ContinueLabel);
        Assert.True(host.RunUntil(() => !rig.Handler.IsShowing, 1));
        // Other ads are allowed again at once, whereas the banner follows about 0.5 s after this
        // moment.
        var closedAt = Time.GameTime;
        Assert.True(rig.Ads.Service.IsAdsAllowed(AdService.AdType.Interstitial));

        Assert.True(host.RunUntil(() => rig.Ads.Manager.IsBannerShowing(), 2));
        Assert.InRange(Time.GameTime - closedAt, 0.49f, 0.6f);
        // One load at start-up and one after the close, so the next ad is already being fetched.
        Assert.Equal(2, AppOpenCalls("Load"));
    }

    [Fact]
    public void AnAdThatFailsToOpen_ClearsTheShowingFlagSoNothingWaitsOnIt()
    {
        using var host = new HeadlessHost();
        // The failure is reported only after the show call, so IsShowing is true at first and must
        // be cleared by the failure callback. If it stayed set, the other ads would remain
        // refused.
        AdKitRegistry.Unit(AppOpenRig.AdUnit).Shows(AdOutcome.DisplayFail("Cannot open"));
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        });
        rig.Started();
        host.StepSeconds(2);

        rig.Away(5);
        Assert.True(rig.Handler.IsShowing);
        Assert.True(host.RunUntil(() => !rig.Handler.IsShowing, 2));

        // The descriptor has to agree with the handler here, and the ad service must allow other
        // ads again.
        Assert.True(rig.Descriptor.IsShowing == false && rig.Ads.Service.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.True(host.Log.Contains(LogLevel.Error,
            "[AppOpenAdsController] App open ad failed to open full screen content with error : Cannot open"));
        // A failed show uses up the loaded ad too, so a second load follows the one from start-up.
        Assert.Equal(2, AppOpenCalls("Load"));
    }

    [Fact]
    public void TheReturnFromARewardedAd_IsNoWakeUp()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        });
        rig.Started();
        Assert.True(host.RunUntil(() => rig.Ads.Service.RewardedVideoLoaded(), 5));
        host.StepSeconds(3);
        var rewards = new List<bool>();
        rig.Ads.Manager.ShowRewardedVideo(rewards.Add, "free_gold", false, false);
        // The result callback must not run at the moment of showing; the reward is reported when
        // the ad ends.
        Assert.Empty(rewards);
        host.StepSeconds(1);
        Assert.True(MediationKit.IsShowing);

        // The ad's own screen takes the app to the background; the ad ends before the app comes back.
        host.Pause(true);
        Assert.True(host.RunUntil(() => rewards.Count == 1, 10));
        Assert.False(MediationKit.IsShowing);
        host.Pause(false);
        host.Step();

        Assert.Equal(0, rig.Handler.wakeUpsPerformed);
        Assert.False(rig.Handler.IsShowing);

        // The exception covers that one return. The next ordinary absence counts again and, with a
        // minimum of 1, shows the ad.
        rig.Away(5);
        Assert.True(rig.Handler.IsShowing);
    }

    [Fact]
    public void APauseDuringAnInterstitial_UpdatesNoStampAndCountsNothing()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        }, ads: settings => settings.interStandardDelayFirst = 0);
        rig.Started();
        Assert.True(host.RunUntil(() => MediationKit.IsInterstitialReady(AdsRig.InterUnit), 5));
        host.StepSeconds(3);
        rig.Ads.Manager.ShowInterstitialStandard(null);
        host.Step(2);
        Assert.True(rig.Ads.Manager.IsShowingInterstitial());
        // Kept for comparison: a pause while the interstitial is up must not restart the cooldown,
        // although 20 s pass.
        var stamp = rig.Handler.cooldownStartTimeStamp;

        rig.Away(20);

        Assert.Equal(stamp, rig.Handler.cooldownStartTimeStamp);
        Assert.Equal(0, rig.Handler.wakeUpsPerformed);
        Assert.Equal(0, AppOpenCalls("Show"));
    }

    [Fact]
    public void APaidImpression_GoesToTheRevenueWebhookSignedWithTheSecret_AndToAnalytics()
    {
        // German number formatting differs from the invariant one, so this guards against an
        // amount in the posted body that depends on the player's culture.
        using var host = new HeadlessHost(new HeadlessOptions { Culture = new System.Globalization.CultureInfo("de-DE") });
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        });
        rig.Started();
        host.StepSeconds(2);

        rig.Away(5);
        Assert.True(host.RunUntil(() => rig.Server.Exchanges.Any(e => e.PathAndQuery.Contains("revenues", StringComparison.Ordinal)), 5));

        // Single also fails on a second post to this address, so one impression may be reported
        // only once.
        var post = rig.Server.Exchanges.Single(e => e.PathAndQuery.EndsWith("/webhooks/revenues/admob", StringComparison.Ordinal));
        Assert.Equal("POST", post.Method);
        var body = JObject.Parse(post.Body);
        string[] fields = ["userId", "idfa", "idfv", "eventId", "amount", "network", "packageName", "adUnitFormat",
            "adPlacement", "adUnitId", "adUnitName", "countryCode", "token"];
        // The arrays are compared in order, so the sequence of the JSON fields is fixed along with
        // their names.
        Assert.Equal(fields, body.Properties().Select(p => p.Name));
        var eventId = (string)body["eventId"]!;
        Assert.StartsWith("app-open-response-", eventId, StringComparison.Ordinal);
        Assert.Equal(("p-1", "12000", "app_open_ads", "none", AppOpenRig.AdUnit, "DE"),
            ((string?)body["userId"], (string?)body["amount"], (string?)body["adUnitFormat"], (string?)body["adPlacement"],
                (string?)body["adUnitId"], (string?)body["countryCode"]));
        // The ad unit name carries the same value as the network.
        Assert.Equal((string?)body["network"], (string?)body["adUnitName"]);
        // The token is the lower-case hex SHA-1 of the event id followed directly by the secret.
        // The receiver can recompute it from the posted eventId, so the secret itself stays out of
        // the body.
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(eventId + AppOpenRig.Secret))),
            (string?)body["token"]);
        Assert.DoesNotContain(AppOpenRig.Secret, post.Body, StringComparison.Ordinal);

        // The same amount, 12000, goes to analytics as a number and to the webhook as text.
        var impression = Assert.Single(rig.Analytics.Impressions);
        Assert.Equal(("ad_impression_custom", AppOpenRig.AdUnit, "app_open_ads", 12000.0, "Estimated"),
            (impression.EventKey, impression.PlacementId, impression.PlacementType, impression.Amount, impression.Precision));
        Assert.Equal(string.Empty, impression.NetworkPlacement + impression.Placement + impression.UserId + impression.IsHT);
    }

    [Fact]
    public void AnAdLoadedFiveHoursAgo_IsStillShownOnReturnWhileTheKitCanShowIt()
    {
        using var host = new HeadlessHost();
        using var rig = new AppOpenRig(host, d =>
        {
            d.isSoftLaunchEnabled = true;
            d.minAmountOfWakeUpsToActivate = 1;
        });
        rig.Started();
        host.StepSeconds(2);
        // Only the wall clock jumps; game time stands still, so the ad ages without the host
        // running through five hours of frames.
        host.AdvanceWallClock(TimeSpan.FromHours(5));

        // IsAdAvailable is false for an ad this old, yet the return still shows it. The decision
        // on a return must therefore rest on whether the kit can show the ad, not on this
        // property.
        Assert.False(rig.Handler.IsAdAvailable);
        rig.Away(5);

        Assert.True(rig.Handler.IsShowing);
    }

    [Fact]
    public void OfflineAtStart_NoAppOpenAdsThisRun_AndThePlatformRootStillCompletes()
    {
        using var host = new HeadlessHost();
        // Set before the rig exists, so that start-up already finds the network unreachable.
        Application.InternetReachability = NetworkReachability.NotReachable;
        using var rig = new AppOpenRig(host, d =>
        {
            d.isColdLaunchEnabled = true;
            d.maxAbsenceIntervalInSec = 60;
            // Bounds the wait for a connection; the platform root can complete only once it is
            // over, which the range of 4.9 to 5.2 s below confirms.
            d.timeWaitStart = 5f;
        });
        Assert.True(host.RunUntil(() => rig.Handler != null, 5));
        var since = Time.RealtimeSinceStartupAsDouble;

        Assert.True(host.RunUntil(() => OrvantaMeta.IsMetaComponentsInitialized, 10));

        Assert.InRange(Time.RealtimeSinceStartupAsDouble - since, 4.9, 5.2);
        // Cold launch is configured, but the handler never activated, so nothing may be left
        // waiting for an ad that will not be loaded.
        Assert.False(rig.Handler.IsWaitingColdStart);
        Assert.False(rig.Handler.IsActivated);
        Assert.Equal(0, AppOpenCalls("Load"));
    }
}
