/*
 * Checks the preference manager, whose writes go through a queue and reach the store when a frame
 * is stepped, while its reads go straight to the store. Tests therefore write, call Host.Step and
 * then read, or use Prefs directly with the "__" key prefix to plant or inspect raw values.
 * Numbers and dates are kept as text, so many cases concern culture and unreadable input. The
 * cached variant adds remembered booleans that answer before the store does.
 */
using System.Globalization;
using System.Numerics;
using HalvineSDK.OrvMeta;
using Hexwords.Engine.Data;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class PrefsManagerTests : HostTest
{
    public PrefsManagerTests()
    {
        // The relay has to exist for queued writes to be drained; without it Host.Step would leave
        // them waiting.
        MonoBehaviourEvents.CheckInstance();
    }

    [Fact]
    public void A_write_is_seen_only_after_the_queue_drains_under_the_key_with_two_underscores()
    {
        PlayerPrefsManager.SetInt("level", 4);

        // The write is still queued, so the default comes back; -1 cannot be confused with the
        // stored 4.
        Assert.Equal(-1, PlayerPrefsManager.GetInt("level", -1));
        Host.Step();

        Assert.Equal(4, PlayerPrefsManager.GetInt("level", -1));
        Assert.Equal(4, Prefs.GetInt("__level"));
        Assert.True(PlayerPrefsManager.HasKey("level"));
    }

    [Fact]
    public void Writes_do_not_flush_until_save_is_drained_and_delete_all_does_nothing()
    {
        PlayerPrefsManager.SetString("a", "x");
        PlayerPrefsManager.DeleteAll();
        Host.Step();
        // The write has reached the store but not been flushed; only a drained Save raises the
        // count.
        Assert.Equal(0, Prefs.Store.FlushCount);

        PlayerPrefsManager.Save();
        PlayerPrefsManager.DeleteKey("missing");
        Host.Step();

        Assert.Equal(1, Prefs.Store.FlushCount);
        // The value is still there although DeleteAll was queued after it and drained.
        Assert.Equal("x", PlayerPrefsManager.GetString("a", ""));
    }

    [Fact]
    public void Only_a_stored_one_reads_as_true()
    {
        Prefs.SetInt("__two", 2);
        Prefs.SetInt("__one", 1);

        // The stored 2 reads as false even though the default is true: the default applies only
        // when the key is missing.
        Assert.False(PlayerPrefsManager.GetBool("two", true));
        Assert.True(PlayerPrefsManager.GetBool("one", false));
        Assert.True(PlayerPrefsManager.GetBool("none", true));
    }

    /// <summary>
    /// Both comma and point end the whole part, so "1,234" reads as 1, not 1234. Exponent text is
    /// expanded, long digit strings keep every digit, and unreadable or empty text gives the
    /// default of 77.
    /// </summary>
    [Theory]
    [InlineData("12,9", "12")]
    [InlineData("12.9", "12")]
    [InlineData("1,234", "1")]
    [InlineData("-5", "-5")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    [InlineData("1E+15", "1000000000000000")]
    [InlineData("2.5E+20", "250000000000000000000")]
    [InlineData("coins", "77")]
    [InlineData("", "77")]
    public void Big_integers_read_from_stored_text(string stored, string expected)
    {
        Prefs.SetString("__balance", stored);

        Assert.Equal(BigInteger.Parse(expected), PlayerPrefsManager.GetBigInteger("balance", 77));
    }

    [Theory]
    [InlineData(1e15)]
    [InlineData(1e20)]
    [InlineData(-3.5e18)]
    [InlineData(12.9)]
    public void Big_integers_written_as_doubles_read_back_whole(double value)
    {
        PlayerPrefsManager.SetBigInteger("balance", value);
        Host.Step();

        Assert.Equal(new BigInteger(Math.Truncate(value)), PlayerPrefsManager.GetBigInteger("balance"));
        // A double of 1e20 would normally print with an exponent, so the value must be turned into
        // whole digits before it is stored.
        Assert.DoesNotContain("E", Prefs.GetString("__balance"));
    }

    /// <summary>
    /// The text is written under a comma culture and read under a point culture, so it must not
    /// depend on either. Equality is exact, which the smallest and very large values make
    /// demanding.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(1e15)]
    [InlineData(-1.5e300)]
    [InlineData(double.Epsilon)]
    public void Doubles_round_trip_across_a_culture_change(double value)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            PlayerPrefsManager.SetDouble("rate", value);
            Host.Step();

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal(value, PlayerPrefsManager.GetDouble("rate", -1));
        }
        finally
        {
            // The culture belongs to the thread and would leak into later tests if an assertion
            // failed before this.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Text_in_the_current_culture_from_older_versions_still_reads()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Prefs.SetString("__rate", "1,5");

            // The current culture must be tried for such text: an invariant parse that allows
            // group separators would take the comma as one and return 15.
            Assert.Equal(1.5, PlayerPrefsManager.GetDouble("rate", -1));
            Assert.Equal(2.25, PlayerPrefsManager.GetDouble("missing", 2.25));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Prefs.SetString("__junk", "lots");
        Assert.Equal(-1, PlayerPrefsManager.GetDouble("junk", -1));
    }

    [Fact]
    public void Date_times_are_kept_as_ticks_and_unreadable_text_gives_the_default()
    {
        var stamp = new DateTime(2025, 3, 1, 12, 30, 0, DateTimeKind.Utc);
        PlayerPrefsManager.SetDateTime("gift", stamp);
        Host.Step();

        // Dates get an extra "_dt" key suffix. Ticks carry no kind, so a UTC value comes back as
        // Unspecified and callers must remember which zone they stored.
        Assert.Equal(stamp.Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString("__gift_dt"));
        var read = PlayerPrefsManager.GetDateTime("gift");
        Assert.Equal(stamp.Ticks, read.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);

        Prefs.SetString("__broken_dt", "yesterday");
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, PlayerPrefsManager.GetDateTime("broken", fallback));
        Assert.True(Host.Log.Contains(LogLevel.Warning, "broken"));
    }

    [Fact]
    public void With_nothing_stored_the_date_time_is_the_engine_clock_now()
    {
        // Moving the engine clock three hours ahead separates it from the system clock, so a
        // default taken from DateTime.UtcNow would fail.
        Host.AdvanceWallClock(TimeSpan.FromHours(3));

        Assert.Equal(Clock.UtcNow, PlayerPrefsManager.GetDateTime("never"));
    }

    [Fact]
    public void Cached_bools_are_kept_after_the_first_read_and_set_at_once()
    {
        Prefs.SetInt("__sound", 1);
        Assert.True(PlayerPrefsManagerCached.GetBool("sound", false));

        Prefs.SetInt("__sound", 0);
        // The store now holds 0, but the remembered value wins: direct writes to Prefs go
        // unnoticed after the first read.
        Assert.True(PlayerPrefsManagerCached.GetBool("sound", false));

        PlayerPrefsManagerCached.SetBool("sound", false);
        // Unlike the plain manager, the new value is readable before the frame that writes it to
        // the store.
        Assert.False(PlayerPrefsManagerCached.GetBool("sound", true));
        Host.Step();
        Assert.Equal(0, Prefs.GetInt("__sound", -1));
    }

    [Fact]
    public void A_deleted_key_no_longer_answers_with_its_cached_bool()
    {
        PlayerPrefsManagerCached.SetBool("music", true);
        Host.Step();

        PlayerPrefsManagerCached.DeleteKey("music");
        Host.Step();

        Assert.False(PlayerPrefsManagerCached.HasKey("music"));
        // The default is false, so a leftover cached true would show here.
        Assert.False(PlayerPrefsManagerCached.GetBool("music", false));
    }
}
