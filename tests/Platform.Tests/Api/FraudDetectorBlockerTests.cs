/*
 * Takes the fraud detector's handler through its whole cycle: still time adds up, the check is
 * armed, DoCheck opens the popup, and the answer passes the player or blocks. BlockerRig supplies
 * the touches, the device motion, the popup buttons and, on request, ads. The pending popup, the
 * still time, the case id and the block are kept in Prefs, so a test can act as a later run by
 * storing values before it builds the rig. Motion or the end of the cooldown leads back out of a
 * block.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Analytics;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class FraudDetectorBlockerTests
{
    private const string Triggered = "automation_check_triggered";
    private const string FalseInput = "automation_blocker_false_input";

    [Fact]
    public void Steady_taps_without_motion_arm_the_check_and_the_next_request_opens_the_popup()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host);

        // The two calls stand on either side of the 600 s threshold: 590 s leaves the check off,
        // and 601 s in total arms it.
        rig.Touch(590f);
        Assert.False(rig.Handler.IsBlockerEnabled);
        rig.Touch(11f);

        Assert.True(rig.Handler.IsBlockerEnabled);
        Assert.True(rig.Handler.IsPopupPending);
        // Arming alone shows nothing. The popup waits for the next DoCheck, so play is not
        // interrupted at an arbitrary moment.
        Assert.False(rig.PopupOpen);
        Assert.True(host.Log.Contains(LogLevel.Info, "Automation check triggered! Blocker (check) enabled!"));

        var answers = new List<bool>();
        rig.Handler.DoCheck(answers.Add);
        Assert.True(rig.PopupOpen);
        // The caller's callback is held until a button is pressed, so whatever asked for the check
        // waits for the answer.
        Assert.Empty(answers);
        // The event and the handler have to share one case id, or later events could not be
        // matched to this popup.
        var caseId = Assert.Single(rig.Events(Triggered)).Parameters["fraud_case_id"];
        Assert.Equal(rig.Handler.FraudCaseId, caseId);

        rig.Correct.OnClick.Invoke();
        Assert.Equal([true], answers);
        Assert.False(rig.PopupOpen);
        Assert.False(rig.Handler.IsPopupPending);
        Assert.Equal(string.Empty, rig.Handler.FraudCaseId);
    }

    [Fact]
    public void A_long_touch_gap_is_probably_a_person_and_the_touches_are_looked_at_again_four_seconds_later()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host);
        // The touches stop at 591 s, so when the still time reaches 600 s the last touch lies
        // about nine seconds back. That gap is what makes the handler take the player for a
        // person.
        rig.Touch(591f);

        const string okLine = "GYRO: no motion, but probably OK.";
        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, okLine), 15));
        var first = Hexwords.Engine.Time.UnscaledTime;
        Assert.True(host.RunUntil(() => host.Log.Entries.Count(e => e.Message.Contains(okLine)) == 2, 10));

        // The second look comes 4 s after the first, with 0.1 s of tolerance for frame steps, and
        // it still does not arm the check.
        Assert.InRange(Hexwords.Engine.Time.UnscaledTime - first, 3.9f, 4.1f);
        Assert.False(rig.Handler.IsBlockerEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Motion_while_the_check_is_armed_clears_every_stored_trace_and_closes_the_popup_only_when_it_is_open(bool popupOpen)
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host);
        rig.Arm();
        if (popupOpen)
        {
            rig.Handler.DoCheck(null);
            Assert.True(rig.PopupOpen);
            Assert.NotEqual(string.Empty, rig.Handler.FraudCaseId);
        }

        // The recorder is attached after the popup may have opened, so it sees only the requests
        // that the motion causes.
        var requests = ChannelRecorder.On(rig.Channel);

        rig.Move();

        Assert.False(rig.Handler.IsBlockerEnabled);
        // The defaults here and on the next line differ from the cleared values, so a missing key
        // would fail the test instead of passing as cleared.
        Assert.Equal(0, Prefs.GetInt("PopupPending", -1));
        Assert.Equal(string.Empty, Prefs.GetString("FraudCaseId", "x"));
        Assert.False(rig.PopupOpen);
        Assert.True(host.Log.Contains(LogLevel.Info, "GYRO move detected during locked period! Clearing all fraud states."));
        var closes = requests.Requests.OfType<UIEventData>().Where(r => r.EventType == UIEventType.HidePanel).ToList();
        // With the popup closed, no hide request may go out. With it open, exactly one is
        // expected, for the fraud checker panel.
        Assert.Equal(popupOpen ? [FraudDetectorHandler.PANEL_FRAUD_CHECKER] : [], closes.Select(r => r.TargetName));
    }

    [Fact]
    public void A_wrong_answer_blocks_with_ads_off_and_the_popup_stays_without_the_cooldown_running()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host, withAds: true);
        // The banner is shown first, so that its absence after the wrong answer is caused by the
        // block.
        rig.Ads!.Manager.ShowBanner(string.Empty);
        rig.Arm();
        var answers = new List<bool>();
        rig.Handler.DoCheck(answers.Add);

        rig.Wrong.OnClick.Invoke();

        Assert.True(BlockerRig.StoredBlocked);
        Assert.False(rig.Ads.Manager.IsBannerShowing());
        Assert.False(rig.Ads.Service.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.True(rig.PopupOpen);
        // The callback gets false on the first wrong click, although the popup stays open for
        // another try.
        Assert.Equal([false], answers);
        Assert.True(host.Log.Contains(LogLevel.Info, "FraudDetectorHandler: BLOCKED!"));
        Assert.Single(rig.Events(FalseInput));

        // Blocked scores and plain analytics are the stored verdict's business; the popup holds the cooldown.
        host.StepSeconds(400f);
        Assert.True(rig.PopupOpen);
        Assert.False(host.Log.Contains(LogLevel.Info, "Cooldown expired"));

        // The game went on at the first answer; the right one now closes the popup and does not run it again.
        rig.Correct.OnClick.Invoke();
        Assert.Equal([false], answers);
        Assert.False(rig.PopupOpen);
        // The right answer closes the popup but does not undo the block. The ads stay off until
        // the block itself ends.
        Assert.True(BlockerRig.StoredBlocked);
        Assert.False(rig.Ads.Manager.IsBannerShowing());
        Assert.True(host.Log.Contains(LogLevel.Info, "Fraud case remains open - user is still blocked (punishment active)"));
    }

    [Fact]
    public void After_the_cooldown_without_motion_the_popup_returns_with_the_same_case_and_motion_lifts_the_block()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host, withAds: true);
        rig.Arm();
        rig.Handler.DoCheck(null);
        rig.Wrong.OnClick.Invoke();
        // The right answer after the wrong one closes the popup while the block stays, and that is
        // what lets the cooldown begin.
        rig.Correct.OnClick.Invoke();
        var caseId = rig.Handler.FraudCaseId;

        // 298 s and then 4 s more straddle the 300 s cooldown, so the popup must be closed at the
        // first look and open at the second.
        host.StepSeconds(298f);
        Assert.False(rig.PopupOpen);
        host.StepSeconds(4f);

        Assert.True(rig.PopupOpen);
        // The end of the cooldown lifts the stored block at the same moment as the popup returns.
        // The next wrong answer sets it again.
        Assert.False(BlockerRig.StoredBlocked);
        // The trigger event is sent twice, once for each opening, with the same id, because the
        // case was never closed in between.
        Assert.Equal([caseId, caseId], rig.Events(Triggered).Select(e => e.Parameters["fraud_case_id"]));
        Assert.True(host.Log.Contains(LogLevel.Info, "---COOLDOWN ENDED - POPUP SHOWN---"));

        rig.Wrong.OnClick.Invoke();
        Assert.True(BlockerRig.StoredBlocked);
        rig.Move();

        Assert.False(BlockerRig.StoredBlocked);
        Assert.False(rig.PopupOpen);
        Assert.True(rig.Ads!.Manager.IsBannerShowing());
        Assert.Equal(string.Empty, rig.Handler.FraudCaseId);
    }

    [Fact]
    public void A_right_answer_after_a_wrong_one_keeps_the_case_open_and_the_false_events_stop_at_the_limit()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host, d =>
        {
            // With blocking off, wrong answers are only counted and reported. The limit of 2 then
            // decides how many reports go out.
            d.autoclickerBlock = false;
            d.maxFalseEventCountForSameId = 2;
        });
        rig.Arm();
        rig.Handler.DoCheck(null);

        rig.Wrong.OnClick.Invoke();
        rig.Wrong.OnClick.Invoke();
        Assert.False(BlockerRig.StoredBlocked);
        rig.Correct.OnClick.Invoke();

        // Two wrong clicks give one event. The first click is sent with a count of 1, and the
        // second, whose count reaches the limit of 2, is held back.
        var sent = Assert.Single(rig.Events(FalseInput));
        Assert.Equal(1, sent.Parameters["misclick_count"]);
        // The event is forced because plain events are dropped while a player is blocked.
        Assert.True(sent.IsForce);
        Assert.True(host.Log.Contains(LogLevel.Info, "Fraud case remains open - user had 2 wrong button press(es) before passing"));
        Assert.NotEqual(string.Empty, rig.Handler.FraudCaseId);
    }

    [Fact]
    public void A_popup_pending_from_the_last_run_opens_during_start_up()
    {
        using var host = new HeadlessHost();
        // Both values have to be stored before the rig is built, since the handler reads them
        // during its start-up.
        Prefs.SetInt("PopupPending", 1);
        Prefs.SetFloat("AccumNoMotionTime", 120f);

        var rig = new BlockerRig(host);

        Assert.True(rig.PopupOpen);
        // The still time carries on from the stored 120 s instead of starting at zero.
        Assert.Equal(120f, rig.Handler.timer, 1);
        rig.Correct.OnClick.Invoke();
        Assert.True(host.Log.Contains(LogLevel.Info, "Popup from previous session completed - passed: True"));
    }

    [Theory]
    [InlineData("2024-05-01T10:00:00.0000000Z", false)]
    [InlineData("not a time", true)]
    public void A_stored_block_time_in_the_older_date_form_is_read_and_an_unreadable_one_has_long_run_out(string stored,
        bool expiresAtOnce)
    {
        // The clock starts at 10:02 and the first case was blocked at 10:00, so 120 s of the 300 s
        // cooldown are used up and 180 s remain.
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = new DateTime(2024, 5, 1, 10, 2, 0, DateTimeKind.Utc) });
        Prefs.SetInt("isClBlock", 1);
        Prefs.SetString("ClBlockDT", stored);
        var rig = new BlockerRig(host);
        Assert.False(rig.PopupOpen);

        host.StepSeconds(2f);
        // After 2 s the readable time still has about 178 s to go. The unreadable one counts as
        // long past, so its popup is already open. A further 180 s takes the first case over the
        // limit as well.
        Assert.Equal(expiresAtOnce, rig.PopupOpen);
        host.StepSeconds(180f);
        Assert.True(rig.PopupOpen);
    }

    [Fact]
    public void The_no_motion_time_is_saved_once_a_second_while_still_and_once_when_motion_zeroes_it_not_every_moving_frame()
    {
        using var host = new HeadlessHost();
        var store = new RecordingStore();
        // The recording store has to be in place before the rig exists, so that the handler's
        // writes reach it.
        Prefs.Use(store);
        var rig = new BlockerRig(host);
        const string key = FraudDetectorPersistence.KEY_ACCUMULATED_NO_MOTION_TIME;
        store.Batches.Clear();

        // The extra 0.05 s puts the end safely past the third whole second, so exactly three
        // writes are due.
        host.StepSeconds(3.05f);
        Assert.Equal(3, store.WritesOf(key));
        Assert.InRange(Prefs.GetFloat(key), 2.9f, 3.1f);

        store.Batches.Clear();
        for (int i = 0; i < 120; i++)
        {
            // Switching between two attitudes on every frame gives motion throughout the 120
            // frames. Only the first change from a non-zero time to zero may write.
            host.SetMotion(i % 2 == 0 ? BlockerRig.Tilted : BlockerRig.Still);
            host.Step();
        }

        Assert.Equal(1, store.WritesOf(key));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, Prefs.GetFloat(key, -1f));
        Assert.False(rig.Handler.IsBlockerEnabled);
    }

    [Fact]
    public void Stored_times_read_in_both_forms()
    {
        var at = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        // Parsing a date may return local time, so the result is converted before the comparison.
        // The tick form on the next line is compared as it comes back.
        Assert.Equal(at, FraudDetectorPersistence.ReadTime("2024-05-01T10:00:00Z").ToUniversalTime());
        Assert.Equal(at, FraudDetectorPersistence.ReadTime(at.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(DateTime.MinValue, FraudDetectorPersistence.ReadTime(string.Empty));
        // A negative number is no valid tick count. It gives DateTime.MinValue instead of an
        // exception, so a stored value like this makes the cooldown count as over.
        Assert.Equal(DateTime.MinValue, FraudDetectorPersistence.ReadTime("-5"));
    }

    [Fact]
    public void Without_a_gyroscope_no_motion_is_seen_so_only_the_popup_clears_the_check()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host, sensor: false);
        Assert.True(host.Log.Contains(LogLevel.Warning, "GyroMotionDetector: Device does not support gyroscope"));
        // Without a sensor the still time adds up all the same, so the check can still be armed.
        rig.Arm();

        rig.Move();

        Assert.True(rig.Handler.IsBlockerEnabled);
    }

    [Fact]
    public void Without_a_panel_channel_the_check_passes_with_an_error_line()
    {
        using var host = new HeadlessHost();
        var rig = new BlockerRig(host);
        // The channel is removed before the check is requested, so the handler has no way to open
        // the popup.
        rig.Handler._uiEvents = null;
        rig.Arm();
        var answers = new List<bool>();

        rig.Handler.DoCheck(answers.Add);

        // The request is answered with true at once, because a caller waiting for a popup that
        // cannot open would never continue.
        Assert.Equal([true], answers);
        Assert.True(host.Log.Contains(LogLevel.Info, "ERROR: _uiEvents is null! Cannot show fraud checker popup."));
    }

    [Fact]
    public void Plain_analytics_events_are_dropped_while_blocked_and_forced_ones_pass()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("isClBlock", 1);
        var analytics = Asset.Create<Analytics>();
        // The rig is built only for its effect: it sets up the detector on top of the stored
        // block, and the test never touches it again.
        _ = new BlockerRig(host);

        analytics.LogEvent("level_start", new Dictionary<string, object>(), false);
        analytics.LogEvent("forced", new Dictionary<string, object>(), true);
        analytics.LogEvent("kit_plain");
        // The cast picks the overload that takes a single object, as a bare null would not say
        // which one is meant.
        analytics.LogEvent("kit_forced", (object?)null, true);

        Assert.True(host.Log.Contains(LogLevel.Info, "level_start event blocked - fraud detection triggered"));
        Assert.False(host.Log.Contains(LogLevel.Info, "forced event blocked"));
        // The calls that take a dictionary end up in EventQueue and the shorter overloads in
        // AnalyticsKit. Both routes have to drop the plain event and let the forced one through.
        Assert.Contains("\"event\":\"forced\"", Assert.Single(analytics.EventQueue));
        Assert.Equal(["kit_forced"], AnalyticsKit.Events.Select(e => e.Name).Where(n => n.StartsWith("kit_", StringComparison.Ordinal)));
    }
}
