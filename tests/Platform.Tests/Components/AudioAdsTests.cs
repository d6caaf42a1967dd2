/*
 * Checks when the audio ad handler plays, refuses, pauses and removes ads, running it in a
 * headless host against a simulated ad kit. A test makes its own host first, then an `AudioRig`
 * whose optional callback changes the descriptor's settings, and most then call `Ready()` before
 * they trigger anything. Triggers go in through `Interstitial`, `OnLevelComplete` or the handler
 * itself, and time moves on only as the host is stepped. Results are read back from `IconShows()`,
 * the times of the icon's shows, and from the kit calls kept in `AdKitRegistry`. Stored keys that
 * a test depends on are written after the host is made and before the rig.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads.Audio;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components;

/// <summary>
/// Tests that share this collection name do not run in parallel with each other. They need that
/// because `Prefs`, `Time` and `AdKitRegistry` are static, so two hosts at once would change each
/// other's state.
/// </summary>
[Collection("Engine")]
public sealed class AudioAdsTests
{
    /// <summary>
    /// A stored 1 means that the first session is over. Tests write it to begin in a later session,
    /// where the handler asks for three interstitials rather than five; without it the handler
    /// treats the run as the first session.
    /// </summary>
    private const string FirstSessionKey = "FIRST_SESSION_AUDIO_ADS_HANDLED_KEY";

    [Fact]
    public void FirstRunDefaults_TheIconPlaysTwoSecondsAfterTheFifthInterstitialThenAfterEveryThird()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.Ready();
        var shown = new List<int>();
        double lastShownAt = 0;

        // Each round lasts 2.1 + 1.5 = 3.6 s. Rounds 1 to 4 stay silent, round 5 meets the
        // first-session count, and after that three further interstitials are needed each time,
        // which gives 5, 8 and 11.
        for (int i = 1; i <= 11; i++)
        {
            rig.Interstitial("otherInter");
            // Counted after the interstitial and before the wait, so only a show that starts
            // within the next 2.1 s is credited to round `i`.
            var before = rig.IconShows().Count;
            var at = Time.UnscaledTimeAsDouble;
            host.StepSeconds(2.1);
            if (rig.IconShows().Count > before)
            {
                shown.Add(i);
                // Overwritten on each show, so the range check after the loop measures the delay
                // of the last one, in round 11.
                lastShownAt = rig.IconShows()[^1] - at;
            }

            // A show that began in this stretch would be credited to no round, as the next round
            // takes a new count first.
            host.StepSeconds(1.5);
        }

        Assert.Equal([5, 8, 11], shown);
        Assert.InRange(lastShownAt, 1.95, 2.05);
        Assert.Equal(1, Prefs.GetInt(FirstSessionKey));
    }

    /// <summary>
    /// The rows sit on both sides of the threshold: in a first session level 4 does not count and
    /// level 5 does, while in a later session even level 0 does.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 0, true)]
    public void WonLevelsCountFromLevelFiveInTheFirstSessionAndFromZeroAfterwards(bool firstSession, int level, bool plays)
    {
        using var host = new HeadlessHost();
        if (!firstSession)
        {
            Prefs.SetInt(FirstSessionKey, 1);
        }

        var rig = new AudioRig(host);
        rig.Ready();

        rig.Descriptor.OnLevelComplete(level);
        // Stops just short of the 2 s delay to prove that nothing plays early; the 0.2 s that
        // follow carry the clock to 2.1 s, just past it.
        host.StepSeconds(1.9);
        Assert.Empty(rig.IconShows());
        host.StepSeconds(0.2);

        Assert.Equal(plays ? 1 : 0, rig.IconShows().Count);
        Assert.Equal(firstSession, rig.Handler.IsFirstSession);
    }

    /// <summary>
    /// Five placed interstitials would be more than enough for the later session's trigger of
    /// three, yet the counter must still read 3 afterwards. "EarlyInter" is among them to show that
    /// a placement is recognised whatever its case; were it taken for a generic one, the counter
    /// would have dropped to 2.
    /// </summary>
    [Fact]
    public void PlacedInterstitialsWithCountsOfZero_PlayNothingAndDoNotCountTowardTheGenericTrigger()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(FirstSessionKey, 1);
        var rig = new AudioRig(host);
        rig.Ready();

        foreach (var placement in new[] { "earlyInter", "midInter", "standardInter", "EarlyInter", "standardInter" })
        {
            rig.Interstitial(placement);
        }

        host.StepSeconds(3);
        Assert.Empty(rig.IconShows());
        Assert.Equal(3, rig.Handler.InterstitialsToShowLeftToActivate);
        // Two generic interstitials leave one to go, so the wait after them stays silent and only
        // the third brings the show.
        rig.Interstitial("otherInter");
        rig.Interstitial("otherInter");
        host.StepSeconds(3);
        Assert.Empty(rig.IconShows());
        rig.Interstitial("otherInter");
        host.StepSeconds(2.1);
        Assert.Single(rig.IconShows());
    }

    /// <summary>
    /// An 8 s show is pending when the second trigger arrives. With rescheduling on, a 3 s delay
    /// replaces it and a 10 s delay does not; with rescheduling off, the 8 s stand even against 3
    /// s.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(true, 10, 8)]
    [InlineData(false, 3, 8)]
    public void APendingTimedShowIsCutToAShorterNewDelayOnlyWhenRescheduling(bool reschedule, int midDelay, double playsAfter)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, d =>
        {
            d.standardInterCount = 1;
            d.standardInterDelay = 8;
            d.midInterCount = 1;
            d.midInterDelay = midDelay;
            d.isReScheduleToShorterDelay = reschedule;
        });
        rig.Ready();

        rig.Interstitial("standardInter");
        var at = Time.UnscaledTimeAsDouble;
        rig.Interstitial("midInter");
        // Longer than the longest delay used, 10 s, so a second show scheduled by mistake would
        // also have happened and `Assert.Single` would catch it.
        host.StepSeconds(11);

        var show = Assert.Single(rig.IconShows());
        Assert.InRange(show - at, playsAfter - 0.05, playsAfter + 0.1);
    }

    /// <summary>
    /// With one level set as the gap between ads, a won level would be enough to ask for a show of
    /// its own. As one is already scheduled, the level only puts its counter back to 1, and five
    /// seconds later there is still a single show.
    /// </summary>
    [Fact]
    public void AWonLevelWhileAnInterstitialShowIsPending_RestartsTheLevelCountButPlaysNothingExtra()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(FirstSessionKey, 1);
        var rig = new AudioRig(host, d => d.levelCompletionToShowBetweenAds = 1);
        rig.Ready();
        for (int i = 0; i < 3; i++)
        {
            rig.Interstitial("otherInter");
        }

        Assert.True(rig.Handler.IsShowingScheduled);
        rig.Descriptor.OnLevelComplete(3);
        host.StepSeconds(5);

        Assert.Single(rig.IconShows());
        Assert.Equal(1, rig.Handler.LevelCompleteToShowLeftToActivate);
    }

    /// <summary>
    /// An ad available at 5 s plays 25 s later, which is 30 s after start-up. At 100 s that minimum
    /// is long past, so the timer runs one whole interval of 60 s from the moment the ad became
    /// available.
    /// </summary>
    [Theory]
    [InlineData(5, 25)]
    [InlineData(100, 60)]
    public void TheAutoTimerWaitsForTheMinimumDelayAfterStartUp_ElseOneInterval(double availableAfter, double firesAfter)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, d => d.isAutoShowAdsTimerEnabled = true);
        // Stands in place of `Ready()`: the load time has to be set before the ad loads, and the
        // wait below must end as soon as the ad is available, because `firesAfter` is measured
        // from there.
        AdKitRegistry.Unit(AudioRig.Icon).LoadLatencySeconds = availableAfter;
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(AudioRig.Icon), availableAfter + 2));
        var at = Time.UnscaledTimeAsDouble;

        Assert.True(host.RunUntil(() => rig.IconShows().Count > 0, firesAfter + 2));

        Assert.InRange(rig.IconShows()[0] - at, firesAfter - 0.1, firesAfter + 0.1);
    }

    [Fact]
    public void AudioAdsAreRefusedWhileACheckerRefusesAudioOrAnotherAudioAdPlays()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, withAds: true, adSeconds: 10);
        rig.Ready();
        // Held in a variable because removal has to pass the same delegate; a second lambda with
        // the same text would not be equal to it, and the checker would stay in force.
        Func<AdService.AdType, bool> noAudio = type => type != AdService.AdType.Audio;

        rig.Ads!.Service.AddAdsAllowChecker(noAudio);
        Assert.False(rig.Handler.ShowAd(AudioRig.Icon));
        rig.Ads.Service.RemoveAdsAllowChecker(noAudio);
        Assert.True(rig.Handler.ShowAd(AudioRig.Icon));
        host.Step(2);
        Assert.True(rig.Handler.IsPlaying);

        // The first ad lasts 10 s and has played for two frames only, so this refusal comes from
        // the ad that is playing and not from a checker.
        Assert.False(rig.Handler.ShowAd(AudioRig.Icon));
        Assert.Single(rig.IconShows());
    }

    [Fact]
    public void PauseAndResume_HoldTheAdThatPlays_AndAResumeOfAnAdTheKitNoLongerHasOnlyClearsThePause()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, adSeconds: 5);
        rig.Ready();

        // Nothing plays yet, so the pause must leave no mark; a flag set here would make the
        // handler look paused before its first ad.
        rig.Handler.PauseAudioAd();
        Assert.False(rig.Handler.IsAudioAdPaused);

        Assert.True(rig.Handler.ShowAd(AudioRig.Icon));
        host.StepSeconds(1);
        rig.Descriptor.PauseAudioAd();
        Assert.True(rig.Handler.IsAudioAdPaused);
        Assert.Equal(AudioRig.Icon, rig.Handler.PausedAdId);
        var playing = AudioAdKit.PlayingAd(AudioRig.Icon)!;
        var elapsed = playing.Elapsed;
        // Twice the ad's 5 s length: an ad that was not really held would have ended by now, and
        // its elapsed time would have moved.
        host.StepSeconds(10);
        Assert.Equal(elapsed, playing.Elapsed);
        Assert.Equal(AudioAdOverlay.PausedText, host.Ui.FindByName("Seconds")!.GetComponent<Hexwords.Engine.UI.Text>()!.Value);

        rig.Descriptor.ResumeAudioAd();
        Assert.Equal(AudioRig.Icon, rig.Handler.CurrentlyPlayingAdId);
        // About 4 of the ad's 5 seconds are left after the pause, so the 5 s limit is enough for
        // it to end.
        Assert.True(host.RunUntil(() => !rig.Handler.IsPlaying, 5));

        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(AudioRig.Icon), 2));
        Assert.True(rig.Handler.ShowAd(AudioRig.Icon));
        host.Step(2);
        rig.Handler.PauseAudioAd();
        // Removes the ad in the kit directly, behind the handler's back, so that the handler still
        // holds a paused id for which the kit has no ad.
        AudioAdKit.RemoveAd(AudioRig.Icon);
        host.Step();
        rig.Handler.ResumeAudioAd();
        Assert.False(rig.Handler.IsAudioAdPaused);
        Assert.Equal(string.Empty, rig.Handler.CurrentlyPlayingAdId);
        // The one call comes from the first resume. The second cleared the handler's pause and its
        // current id without asking the kit to resume anything.
        Assert.Equal(1, AdKitRegistry.Calls.Count("ResumeAd"));
    }

    /// <summary>
    /// Only the icon has an id set up by the rig; the callback gives the other three theirs, equal
    /// to the row's text. All four are therefore configured in each row, and a method wired to the
    /// wrong placement would show up as a different id.
    /// </summary>
    [Theory]
    [InlineData("icon")]
    [InlineData("rewardedIcon")]
    [InlineData("banner")]
    [InlineData("rewardedBanner")]
    public void EachPlacementsPlayAndRemove_ReachOnlyThatPlacement(string placement)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, d =>
        {
            d.rewardedIconId = "rewardedIcon";
            d.bannerId = "banner";
            d.rewardedBannerId = "rewardedBanner";
        }, adSeconds: 10);
        rig.Ready();
        string id = placement == "icon" ? AudioRig.Icon : placement;
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(id), 5));
        var handler = rig.Handler;
        var (play, remove) = placement switch
        {
            "icon" => ((Action)handler.PlayIconAd, (Action)handler.RemoveIconAd),
            "rewardedIcon" => (handler.PlayRewardedIconAd, handler.RemoveRewardedIconAd),
            "banner" => (handler.PlayBannerAd, handler.RemoveBannerAd),
            _ => (handler.PlayRewardedBannerAd, handler.RemoveRewardedBannerAd),
        };

        play();
        host.Step(2);
        Assert.Equal(id, handler.CurrentlyPlayingAdId);
        Assert.NotNull(AudioAdKit.PlayingAd(id));
        // Compares the whole list of units, so it fails if the call reached a second placement as
        // well or was made twice.
        Assert.Equal([id], AdKitRegistry.Calls.UnitsOf("ShowAd"));

        remove();
        host.Step(2);
        Assert.Equal(string.Empty, handler.CurrentlyPlayingAdId);
        Assert.False(handler.IsPlaying);
        Assert.Equal([id], AdKitRegistry.Calls.UnitsOf("RemoveAd"));
    }

    /// <summary>
    /// A key that is present is handed to the kit, which rejects it, while an empty one is caught
    /// before the kit is asked. Both must end with the handler initialised but the kit not, so that
    /// the platform's start-up is not held up by audio ads.
    /// </summary>
    [Theory]
    [InlineData("not-a-key", true)]
    [InlineData("", false)]
    public void WithoutAStartedKit_NoPlacementIsMadeAndTheRootStillCompletes(string key, bool kitAsked)
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host, d => d.apiKey = key);
        host.StepSeconds(2);

        Assert.False(rig.Handler.IsKitInitialized);
        Assert.True(rig.Handler.IsInitialized);
        // The count of "Initialize" calls covers the kits together, so the mediation kit's own
        // calls are taken off to leave the audio kit's.
        Assert.Equal(kitAsked ? 1 : 0, AdKitRegistry.Calls.Count("Initialize") - AdKitRegistry.Calls.All.Count(c => c.Kit == "mediation" && c.Name == "Initialize"));
        Assert.Equal(0, AdKitRegistry.Calls.Count("CreatePlacement"));
        Assert.False(rig.Handler.ShowAd(AudioRig.Icon));
        Assert.True(host.Log.Contains(LogLevel.Error, kitAsked
            ? "[AudioAdsController][OdeeoSDK] [OnInitializationFailed] OdeeoSdk initialization Failed with param: 2 and error: The app key is not valid"
            : "[AudioAdsController][OdeeoSDK] [Init] Api key is not specified"));
    }

    [Fact]
    public void FeatureOffOrTooFewSessions_TheSessionIsStillCountedButTheKitNeverStarts()
    {
        using var host = new HeadlessHost();
        // One earlier session is stored, so building the rig raises the counter to 2. The setting
        // is also 2, and the kit is still not started in this session.
        Prefs.SetInt(AudioAdsHandler.SESSION_COUNTER_KEY, 1);
        var rig = new AudioRig(host, d => d.sessionsToApplyAudioAds = 2);

        Assert.Equal(2, Prefs.GetInt(AudioAdsHandler.SESSION_COUNTER_KEY));
        Assert.Equal(0, AdKitRegistry.Calls.All.Count(c => c.Kit == AudioAdKit.KitName && c.Name == "Initialize"));
        Assert.False(rig.Handler.IsKitInitialized);
    }

    [Fact]
    public void TheIconKeepsAboveTheBanner_ItsOffsetGrowsByTheBannersHeightInDp()
    {
        using var host = new HeadlessHost();
        // At 320 dpi one dp is 320 / 160 = 2 pixels, which is where the factors of 2 below come
        // from.
        host.ResizeViewport(1080, 1920, null, 320f);
        var rig = new AudioRig(host, d => d.iconOffsetY = 10, withAds: true);
        rig.Ready();
        Assert.True(host.RunUntil(() => rig.Ads!.Manager.IsBannerShowing(), 5));

        var height = rig.Ads!.Service.GetBannerHeight();
        // The banner's pixels become dp, the configured 10 is added, and the cast then drops the
        // fraction: a height of 105 would give 52.5 + 10 = 62.5, so 62.
        int expected = (int)((height / 2f) + 10);
        // The last call counts because the position can also have been set before the banner was
        // up, without its height.
        var last = AdKitRegistry.Calls.Of("SetIconPosition").Last(c => c.Unit == AudioRig.Icon);
        Assert.Equal("BottomCenter 0," + expected, last.Detail);
        Assert.True(rig.Handler.ShowAd(AudioRig.Icon));
        host.Step(2);
        var area = AudioAdKit.PlayingAd(AudioRig.Icon)!.ScreenArea;
        // The kit reports the area in pixels, so the dp offset is doubled again; the icon's 160
        // pixels are 80 dp.
        Assert.Equal(expected * 2f, area.Y, 1);
        Assert.Equal(160f, area.Width, 1);
    }

    [Fact]
    public void EachImpressionIsLoggedAsAnOdeeoAdImpression()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(host);
        rig.Ready();

        rig.Handler.PlayIconAd();
        host.Step(2);

        var impression = Assert.Single(rig.Analytics.Impressions);
        Assert.Equal(("ad_impression", "Odeeo", "Odeeo", AudioRig.Icon, "INTERSTITIAL", "USD"),
            (impression.EventKey, impression.Platform, impression.Source, impression.PlacementId, impression.PlacementType,
                impression.Precision));
        // Read from the simulated kit's script, so the check still holds if the scripted amount
        // changes.
        Assert.Equal(AudioAdKit.Script.PayableAmount, impression.Amount);
    }

    /// <summary>
    /// A name or number that the enum defines is used, as with "4" for `Centered`. Anything else,
    /// such as "CenterCenter" or "Nowhere", gives the default passed in and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Centered", AudioIconPosition.Centered)]
    [InlineData("CenterCenter", AudioIconPosition.BottomCenter)]
    [InlineData("TopRight", AudioIconPosition.TopRight)]
    [InlineData("4", AudioIconPosition.Centered)]
    [InlineData("9", AudioIconPosition.BottomCenter)]
    [InlineData("bottomcenter", AudioIconPosition.BottomCenter)]
    [InlineData("Nowhere", AudioIconPosition.BottomCenter)]
    public void TheHandlerReadsIconPositionsByTheKitsNamesOrNumbers_ElseBottomCentre(string name, AudioIconPosition expected) =>
        Assert.Equal(expected, AudioAdsHandler.GetEnumValueOrDefault(name, AudioIconPosition.BottomCenter));
}
