/*
 * Drives a simulated host through pauses and resumes and checks, from its log and the recorded
 * ad-kit calls, when a resume leads to an interstitial and when it is refused. The tests with a
 * whole AdsRig switch the resume ad on through the settings or leave it off, then pause, resume
 * and step the host; the last test drives OnResumeAds directly. A resume starts a wait of about
 * 0.3 seconds, so stepping past it is what makes the check run. The ad-kit call registry is
 * static, and the shared xUnit collection keeps these tests from running beside others that use
 * it.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The app going to the background and back, as the placement rules and the interstitial on resume see it.</summary>
[Collection("Engine")]
public sealed class PauseResumeTests
{
    /// <summary>
    /// Logged once the trigger's own checks have passed and it asks for an ad. It does not prove
    /// that an ad was shown, because the standard rules can still refuse afterwards.
    /// </summary>
    private const string Tried = "OnResumeAds: Trigger try show ads";

    [Fact]
    public void TwoResumesWithinAThirdOfASecondRunOneResumeStep_ThreeTenthsOfASecondAfterTheLast()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.isShowInterOnResume = true);
        rig.Start(host);
        host.StepSeconds(5);
        // Start-up has already loaded ads, so the test compares the growth from this count and not
        // an absolute number.
        int loads = AdKitRegistry.Calls.Count("LoadRewardedAd");

        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(0.2);
        host.Pause(true);
        host.Pause(false);
        // This is 0.45 seconds after the first resume but 0.25 after the second. No load yet means
        // that the second resume restarted the wait; the next 0.1 brings it to 0.35 and the step
        // runs.
        host.StepSeconds(0.25);
        Assert.Equal(loads, AdKitRegistry.Calls.Count("LoadRewardedAd"));
        host.StepSeconds(0.1);

        // The rewarded unit asks for a fresh ad on every resume step.
        Assert.Equal(loads + 1, AdKitRegistry.Calls.Count("LoadRewardedAd"));
        // The extra second leaves room for a second, late step to show itself, so the single log
        // entry proves that the two resumes became one.
        host.StepSeconds(1);
        Assert.Single(host.Log.Entries, entry => entry.Message.Contains(Tried, StringComparison.Ordinal));
        Assert.Equal([AdNetworksManager.PLACEMENT_STANDARD], AdKitRegistry.Calls.Of("ShowInterstitial").Select(c => c.Detail));
    }

    [Fact]
    public void APauseEndsTheSessionAtOnce_AndDropsAResumeStepStillPending()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.isShowInterOnResume = true);
        rig.Start(host);
        host.StepSeconds(5);
        // Taken just before the pause, so that the assertion below counts the flushes of the pause
        // alone.
        int flushes = Prefs.Store.FlushCount;

        // The host is not stepped before the assertions, so the session end must be written and
        // flushed inside the pause call. Work put off to a later frame could be lost if the app is
        // killed in the background.
        host.Pause(true);
        Assert.True(Prefs.HasKey(AdsUtils.KEY_SESSION_END_TIME));
        Assert.Equal(flushes + 1, Prefs.Store.FlushCount);

        host.Pause(false);
        // A tenth of a second is still inside the resume wait. The second pause therefore has to
        // cancel a pending step, and the two seconds after it would expose one that survived.
        host.StepSeconds(0.1);
        host.Pause(true);
        host.StepSeconds(2);

        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains(Tried, StringComparison.Ordinal));
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void TheInterstitialOnResumeGoesThroughTheStandardRules()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings =>
        {
            settings.isShowInterOnResume = true;
            // About six seconds have passed at the first resume check, well short of this
            // 60-second delay, so the standard rules refuse. The second resume comes after two
            // more minutes and is let through.
            settings.interStandardDelayFirst = 60;
        });
        rig.Start(host);
        host.StepSeconds(5);

        // Too soon for the standard kind: the trigger tries, the rules refuse.
        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(1);
        Assert.Contains(host.Log.Entries, entry => entry.Message.Contains(Tried, StringComparison.Ordinal));
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));

        host.Pause(true);
        // Jumps the clock while the app is paused, without stepping frames. The delay is met all
        // the same, so time spent in the background counts towards it.
        host.AdvanceWallClock(TimeSpan.FromMinutes(2));
        host.Pause(false);
        host.StepSeconds(1);
        Assert.Equal([AdNetworksManager.PLACEMENT_STANDARD], AdKitRegistry.Calls.Of("ShowInterstitial").Select(c => c.Detail));
    }

    [Fact]
    public void AResumeDuringStartUpIsRefusedByTheManagersCondition()
    {
        using var host = new HeadlessHost();
        var user = Asset.Create<AdUserService>(s => s.serviceName = "UserService");
        // The rig is not started, and nothing in this test initialises the user service given to
        // the manager. The status is thus still in progress when the resume check runs, which is
        // what makes the manager's condition refuse.
        var rig = new AdsRig(settings => settings.isShowInterOnResume = true, manager => manager._userService = user);

        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(1);

        Assert.Equal(InitialisationStatus.IN_PROGRESS, rig.Manager.initialisationStatus);
        Assert.True(host.Log.Contains(LogLevel.Info, "OnResumeAds: Can't show: Not allowed by custom condition. "));
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains(Tried, StringComparison.Ordinal));
    }

    [Fact]
    public void AResumeTwoSecondsAfterAnInterstitialClosedIsRefused()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.isShowInterOnResume = true);
        rig.Start(host);
        host.StepSeconds(3);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        bool closed = false;
        rig.Manager.ShowInterstitialStandard(() => closed = true);
        Assert.True(host.RunUntil(() => closed, 10));

        // The resume comes 1.4 seconds after the close and its check about 0.3 later, so the
        // refusal is decided roughly 1.7 seconds after the ad. The last 0.7 seconds only let that
        // check run.
        host.StepSeconds(1.4);
        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(0.7);

        Assert.True(host.Log.Contains(LogLevel.Info, "OnResumeAds: Can't show: Just after another ads. "));
        Assert.Single(AdKitRegistry.Calls.Of("ShowInterstitial"));
    }

    [Fact]
    public void SwitchedOff_TheTriggerSaysSoOnceAndNothingAtResume()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(5);
        Assert.True(host.Log.Contains(LogLevel.Info, "OnResumeAds: OnResume ads is DISABLED"));
        // Drops the notice written at start-up, so that a line with the trigger's prefix found
        // later must come from the resume.
        host.Log.Clear();

        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(2);

        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.StartsWith("OnResumeAds: ", StringComparison.Ordinal));
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void TheTriggerItselfRunsOneCheckPerResume_EachAfterAThirdOfASecond()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Host").AddComponent<Runner>();
        int shows = 0;
        var trigger = new OnResumeAds(true, () => shows++);
        var asked = new List<string>();
        trigger.AddAdsAllowChecker(() =>
        {
            asked.Add("first");
            return true;
        });
        host.StepSeconds(5);

        trigger.OnApplicationPause(false, runner);
        host.StepSeconds(0.1);
        // The first resume's check falls due at 0.3 seconds and this one's at 0.4. At 0.35 one
        // show is counted and at 0.45 two, so neither this call nor the pause after it cancels the
        // earlier check. Joining resumes together, as the whole rig does, is not the trigger's own
        // work.
        trigger.OnApplicationPause(false, runner);
        trigger.OnApplicationPause(true, runner);
        host.StepSeconds(0.25);
        Assert.Equal(1, shows);
        host.StepSeconds(0.1);

        Assert.Equal(2, shows);
        // The checker is asked once for each show, when a check runs; a request that was cancelled
        // or doubled would change this list.
        Assert.Equal(["first", "first"], asked);
        Assert.True(host.Log.Contains(LogLevel.Info, "OnResumeAds: Add custom check"));
    }

    /// <summary>
    /// Has no behaviour because the trigger just needs a component to be handed as its runner.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
