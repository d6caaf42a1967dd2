/*
 * Checks the platform booster's countdown, its stored state, the session events it sends and the
 * coins it grants. With the default settings a booster lasts 18 s. Its active flag, end time and
 * session id live in `Prefs`, so a test imitates a restart by calling the rig's `Quit` and then
 * `Start`, which makes a new handler that reads the same keys. Events are read from the rig's
 * client as "start id seconds" and "finish id". The formatting test calls its function directly,
 * without a host.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components.CoinBooster;

[Collection("Engine")]
public sealed class PlatformCoinBoosterTests
{
    /// <summary>
    /// A second start adds to what is left instead of beginning again: 18 - 8 = 10 s remain, and 10
    /// + 18 = 28.
    /// </summary>
    [Fact]
    public void A_booster_lasts_its_minutes_and_a_reward_with_10_s_left_makes_28_s_under_a_new_session()
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host);
        var handler = rig.Start();
        var ticks = new List<float>();
        var states = new List<CoinBoosterHandler.BoostState>();
        rig.Booster.OnBoostTimeUpdate += ticks.Add;
        rig.Booster.OnBoostStateChanged += states.Add;

        rig.Booster.StartBoost();
        string first = PlatformBoosterRig.StoredSession;
        Assert.Equal(18f, handler.RemainingBoostTime);
        // The extra 0.02 s take the clock safely past the eighth whole second, so that the eighth
        // tick has been raised.
        host.StepSeconds(8.02);
        Assert.Equal(10f, handler.RemainingBoostTime);
        rig.Booster.StartBoost();
        string second = PlatformBoosterRig.StoredSession;

        Assert.Equal(28f, handler.RemainingBoostTime);
        Assert.NotEqual(first, second);
        Assert.Equal(["start " + first + " 18", "start " + second + " 28"], rig.Client.Sessions);
        host.StepSeconds(27);
        Assert.True(rig.Booster.IsBoostActive);
        host.StepSeconds(1.02);

        Assert.False(rig.Booster.IsBoostActive);
        // The first session never gets a "finish": the second one replaced it, and only the id
        // stored at the end is reported.
        Assert.Equal(["start " + first + " 18", "start " + second + " 28", "finish " + second], rig.Client.Sessions);
        // Eight ticks count from 17 down to 10, then 28 ticks from 27 down to 0, which makes 36.
        // At `i` = 7 the value is 10, and at `i` = 8 it jumps to 27.
        Assert.Equal(Enumerable.Range(0, 36).Select(i => i < 8 ? 17f - i : 27f - (i - 8)), ticks);
        // The same state is announced more than once in a row, so a listener must not take each
        // call for a change.
        Assert.Equal(
            [CoinBoosterHandler.BoostState.Active, CoinBoosterHandler.BoostState.Active, CoinBoosterHandler.BoostState.Active,
                CoinBoosterHandler.BoostState.Inactive, CoinBoosterHandler.BoostState.Inactive],
            states);
        Assert.Equal(string.Empty, PlatformBoosterRig.StoredSession);
        // The flag is kept and set to 0, while the end time is removed. The default of -1 tells a
        // stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(CoinBoosterHandler.BOOST_ACTIVE_KEY, -1));
        Assert.False(Prefs.HasKey(CoinBoosterHandler.BOOST_END_TIME_KEY));
    }

    /// <summary>
    /// A crash skips `Cleanup`, so what was stored while the booster ran has to be enough to
    /// restore it. The session id survives too: the new handler sends no second "start", and its
    /// "finish" carries the first id.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restart_5_s_into_a_booster_leaves_13_s_that_count_down_to_its_end(bool cleanly)
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host);
        rig.Start();
        rig.Booster.StartBoost();
        string id = PlatformBoosterRig.StoredSession;
        host.StepSeconds(5.02);

        rig.Quit(cleanly);
        var handler = rig.Start();

        Assert.True(handler.IsBoostActive);
        Assert.InRange(handler.RemainingBoostTime, 12.9f, 13.01f);
        Assert.Equal(CoinBoosterHandler.BoostState.Active, handler.CurrentState);
        // 12.5 s is just short of the 13 s left, and one more second goes past the end.
        host.StepSeconds(12.5);
        Assert.True(handler.IsBoostActive);
        host.StepSeconds(1);
        Assert.False(handler.IsBoostActive);
        Assert.Equal(["start " + id + " 18", "finish " + id], rig.Client.Sessions);
    }

    [Fact]
    public void A_booster_that_ran_out_while_the_app_was_closed_ends_silently_with_both_keys_gone()
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host);
        rig.Start();
        rig.Booster.StartBoost();
        string id = PlatformBoosterRig.StoredSession;
        host.StepSeconds(5);
        rig.Quit(true);
        // 5 + 25 = 30 s since the start, well beyond the 18 s, so the end passed while no handler
        // was running.
        host.StepSeconds(25);

        var handler = rig.Start();

        Assert.False(handler.IsBoostActive);
        Assert.Equal(0f, handler.RemainingBoostTime);
        // Unlike an end reached while the app runs, this one deletes the flag as well, sends no
        // "finish" and leaves the session id stored.
        Assert.False(Prefs.HasKey(CoinBoosterHandler.BOOST_ACTIVE_KEY));
        Assert.False(Prefs.HasKey(CoinBoosterHandler.BOOST_END_TIME_KEY));
        Assert.Equal(["start " + id + " 18"], rig.Client.Sessions);
        Assert.Equal(id, PlatformBoosterRig.StoredSession);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("31/31/2025 99:00:00")]
    public void A_stored_end_that_is_missing_or_unreadable_ends_the_booster(string stored)
    {
        using var host = new HeadlessHost();
        // Written before the handler starts, which then finds a booster marked as active with no
        // usable end. An empty row leaves the end key out altogether; the last row looks like a
        // date but names a 31st month.
        Prefs.SetInt(CoinBoosterHandler.BOOST_ACTIVE_KEY, 1);
        if (stored.Length > 0)
        {
            Prefs.SetString(CoinBoosterHandler.BOOST_END_TIME_KEY, stored);
        }

        var handler = new PlatformBoosterRig(host).Start();

        Assert.False(handler.IsBoostActive);
        Assert.False(Prefs.HasKey(CoinBoosterHandler.BOOST_ACTIVE_KEY));
        Assert.False(Prefs.HasKey(CoinBoosterHandler.BOOST_END_TIME_KEY));
    }

    [Theory]
    [InlineData("en-US", "America/New_York")]
    [InlineData("de-DE", "Europe/Berlin")]
    [InlineData("ja-JP", "Asia/Tokyo")]
    public void The_end_is_stored_as_an_instant_any_culture_reads_and_a_local_text_of_the_device_still_reads(
        string culture, string zone)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Culture = CultureInfo.GetCultureInfo(culture),
            TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone),
        });
        var rig = new PlatformBoosterRig(host);
        rig.Start();
        rig.Booster.StartBoost();

        string stored = Prefs.GetString(CoinBoosterHandler.BOOST_END_TIME_KEY, string.Empty);
        // The clock has not been stepped since `StartBoost`, so the stored UTC text can be
        // compared exactly.
        Assert.Equal(Clock.UtcNow.AddSeconds(18).ToString("o", CultureInfo.InvariantCulture), stored);
        Assert.True(BoostEndTime.TryParse(stored, out var end));
        Assert.Equal(Clock.UtcNow.AddSeconds(18), end);

        // A text of an earlier build: the device's local date and time in its own format.
        rig.Quit(false);
        // Written after `Quit`, so the old handler cannot replace it, and before `Start`, which
        // reads it. The "G" format has no fractions of a second, so up to one second is lost and
        // 11 to 12 s remain.
        string local = Clock.Now.AddSeconds(12).ToString("G", Clock.Culture);
        Prefs.SetString(CoinBoosterHandler.BOOST_END_TIME_KEY, local);
        var handler = rig.Start();

        Assert.True(handler.IsBoostActive);
        Assert.InRange(handler.RemainingBoostTime, 11f, 12f);
    }

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s. Fractions are cut off, not rounded, and whole days are
    /// dropped, so 86405 s shows only its last 5 s. Zero and below give the text in place of a
    /// time.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(86405f, "00:00:05")]
    [InlineData(0f, "Boost coins")]
    [InlineData(-2f, "Boost coins")]
    public void The_icon_shows_hours_minutes_and_seconds_within_the_day_or_boost_coins(float seconds, string shown) =>
        Assert.Equal(shown, CoinBoosterIcon.FormatTime(seconds));

    /// <summary>
    /// 2.5 × 5 = 12.5 goes down to 12 and 2.5 × 3 = 7.5 goes up to 8, each to the even neighbour.
    /// Without a booster the descriptor's multiplier reads 1 although 2.5 is configured.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 12)]
    [InlineData(true, 3, 8)]
    [InlineData(true, 0, 0)]
    [InlineData(false, 5, 5)]
    public void Boosted_coins_are_the_multiplier_times_the_base_rounded_half_to_even_and_the_base_without_a_booster(
        bool active, int baseCoins, int boosted)
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host, d => d.coinMultiplier = 2.5f);
        var handler = rig.Start();
        if (active)
        {
            rig.Booster.StartBoost();
        }

        Assert.Equal(boosted, handler.CalculateBoostedCoins(baseCoins));
        Assert.Equal(active ? 2.5f : 1f, rig.Booster.CoinMultiplier);
    }

    /// <summary>
    /// The multiplier answers 1 and not 0, so a caller that multiplies by it keeps the base amount.
    /// </summary>
    [Fact]
    public void A_descriptor_without_a_handler_answers_inactive_and_ignores_its_calls()
    {
        using var host = new HeadlessHost();
        var booster = Asset.Create<OrvantaSDK.CoinBooster>();

        booster.StartBoost();
        booster.ShowButton();

        Assert.Equal((false, 0f, 1f), (booster.IsBoostActive, booster.RemainingBoostTime, booster.CoinMultiplier));
        Assert.Null(booster.GetHandler());
    }
}
