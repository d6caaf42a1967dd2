/*
 * Pins how UrlUtils.ParseQueryString splits a query on ampersands and percent-decodes both keys
 * and values. Malformed pieces do not throw; they are logged as errors on the host inherited from
 * HostTest.
 */
using QVKit;

namespace Hexwords.Kit.Tests.Web;

[Collection("Engine")]
public sealed class UrlUtilsTests : HostTest
{
    [Fact]
    public void A_leading_question_mark_and_percent_encoded_values()
    {
        var map = UrlUtils.ParseQueryString("?id=42&name=John%20Doe");

        Assert.Equal(new Dictionary<string, string> { ["id"] = "42", ["name"] = "John Doe" }, map);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Empty_pieces_and_pieces_without_an_equals_sign_are_skipped_and_logged()
    {
        // This splits into "a=1", an empty piece and "flag"; the last two log one error each, in
        // input order.
        var map = UrlUtils.ParseQueryString("a=1&&flag");

        Assert.Equal(new Dictionary<string, string> { ["a"] = "1" }, map);
        Assert.Equal(
            ["[UrlUtils][ParseQueryString] Skipping malformed query pair: ", "[UrlUtils][ParseQueryString] Skipping malformed query pair: flag"],
            Host.Log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// Two equals signs make a piece malformed, so "a=b=c" yields an empty map just as null does.
    /// </summary>
    [Theory]
    [InlineData("a=b=c")]
    [InlineData(null)]
    [InlineData("")]
    public void No_pairs(string? query)
    {
        Assert.Empty(UrlUtils.ParseQueryString(query));
    }

    [Fact]
    public void Plus_stays_plus_a_later_key_wins_and_only_one_question_mark_goes()
    {
        // The second question mark stays in the key, so both k pieces share the key "?k" and
        // "c%2Bd" replaces "a+b".
        var map = UrlUtils.ParseQueryString("??k=a+b&?k=c%2Bd&%3Fq=%25");

        Assert.Equal(new Dictionary<string, string> { ["?k"] = "c+d", ["?q"] = "%" }, map);
    }
}
