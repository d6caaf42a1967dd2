/*
 * Checks small text, byte, delegate and time helpers by comparing outputs with fixed expectations,
 * without an engine host. Several cases fix what happens on bad input, which differs between
 * siblings: GetDuration throws on unreadable text, while GetDurationSafe returns null. The last
 * two tests cover SensitiveText, which replaces values with a note of their length before they
 * reach a log.
 */
using QVKit;
using QVKit.Extentions;

namespace Hexwords.Kit.Tests.Helpers;

public sealed class TextHelperTests
{
    /// <summary>
    /// Leading zero units are dropped, but a zero after a shown unit stays, so two minutes read
    /// 2:0. Numbers are not padded.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3, "1:5:3")]
    [InlineData(0, 0, 7, "7")]
    [InlineData(0, 2, 0, "2:0")]
    [InlineData(2, 0, 9, "2:0:9")]
    public void Time_span_text(int hours, int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, new TimeSpan(hours, minutes, seconds).ToStringFormatted());
    }

    [Fact]
    public void Days_are_not_shown()
    {
        // The hours part is printed, not the total of 27 hours.
        Assert.Equal("3:0:1", new TimeSpan(1, 3, 0, 1).ToStringFormatted());
    }

    [Fact]
    public void Url_friendly_base64_round_trips()
    {
        string base64 = new byte[] { 0xFB, 0xEF, 0xFF, 0x3E }.ToStringBase64();
        // These two checks prove that the sample contains both characters the friendly form must
        // replace; without them the absence checks below could pass on any text.
        Assert.Contains("+", base64);
        Assert.Contains("/", base64);

        string friendly = base64.ToUrlFriendly();

        Assert.DoesNotContain("+", friendly);
        Assert.DoesNotContain("/", friendly);
        // The comparison is with the full base64 text, so any padding must come back as well.
        Assert.Equal(base64, friendly.FromUrlFriendly());
        Assert.Equal(new byte[] { 0xFB, 0xEF, 0xFF, 0x3E }, friendly.FromUrlFriendly().ToBytesFromBase64String());
    }

    [Fact]
    public void Utf8_conversions_round_trip()
    {
        // Cyrillic letters lie outside ASCII, so an ASCII conversion would lose them.
        Assert.Equal("Привет", "Привет".FromStringToBytes().FromBytesToString());
        Assert.Throws<FormatException>(() => "not base64!".ToBytesFromBase64String());
    }

    [Fact]
    public void Safe_invoke_skips_missing_actions()
    {
        Action? none = null;
        Action<int>? noneWithValue = null;
        int seen = 0;

        // Calling on a null delegate is legal here because an extension method receives it as an
        // ordinary argument.
        none.SafeInvoke();
        noneWithValue.SafeInvoke(1);
        ((Action<int>)(v => seen = v)).SafeInvoke(7);

        Assert.Equal(7, seen);
    }

    [Fact]
    public void Durations_between_iso_texts_keep_their_zones()
    {
        // 10:00 at +02:00 is 08:00 UTC, one hour before 09:00 UTC. Ignoring the offsets would give
        // minus one hour.
        Assert.Equal(TimeSpan.FromHours(1), TimeUtils.GetDuration("2025-01-15T10:00:00+02:00", "2025-01-15T09:00:00Z"));
        Assert.Throws<FormatException>(() => TimeUtils.GetDuration("yesterday", "2025-01-15T09:00:00Z"));
    }

    /// <summary>
    /// A reversed pair parses well but still yields null, so callers never get a negative duration
    /// from it.
    /// </summary>
    [Theory]
    [InlineData(null, "2025-01-15T09:00:00Z")]
    [InlineData("", "2025-01-15T09:00:00Z")]
    [InlineData("not a time", "2025-01-15T09:00:00Z")]
    [InlineData("2025-01-15T10:00:00Z", "2025-01-15T09:00:00Z")] // reversed
    public void The_safe_duration_gives_no_value_for_bad_input(string? from, string to)
    {
        Assert.Null(TimeUtils.GetDurationSafe(from, to));
    }

    [Fact]
    public void Duration_comparison()
    {
        Assert.Equal(-1, DurationComparer.CompareDurations(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2)));
        Assert.Equal(0, DurationComparer.CompareDurations(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2)));
        Assert.Equal(1, DurationComparer.CompareDurations(TimeSpan.FromMinutes(1), TimeSpan.FromSeconds(2)));
    }

    /// <summary>
    /// The hidden length counts what follows the separator: user=abc&amp;token=xyz has 18
    /// characters. A fragment is hidden too, and its # is shown as ?.
    /// </summary>
    [Theory]
    [InlineData("https://host/path?user=abc&token=xyz", "https://host/path?<hidden, 18 chars>")]
    [InlineData("https://host/path", "https://host/path")]
    [InlineData("https://host/path#frag", "https://host/path?<hidden, 4 chars>")]
    public void Addresses_in_log_lines_hide_their_query(string url, string expected)
    {
        Assert.Equal(expected, SensitiveText.Address(url));
        Assert.Equal("<hidden, 6 chars>", SensitiveText.Redact("secret"));
    }

    /// <summary>
    /// Words inside the key decide, across underscores, hyphens and capitals. The word must stand
    /// alone: keyboard_layout contains "key" yet is not secret.
    /// </summary>
    [Theory]
    [InlineData("api_key", true)]
    [InlineData("authToken", true)]
    [InlineData("Client-Secret", true)]
    [InlineData("uid2_token", true)]
    [InlineData("admin_password", true)]
    [InlineData("skin_name", false)]
    [InlineData("debug_enabled_user_ids", false)]
    [InlineData("keyboard_layout", false)]
    [InlineData("", false)]
    public void Keys_that_name_a_credential_have_their_values_hidden(string key, bool secret)
    {
        Assert.Equal(secret, SensitiveText.IsSecretKey(key));
        Assert.Equal(secret ? "<hidden, 5 chars>" : "abcde", SensitiveText.ForKey(key, "abcde"));
    }
}
