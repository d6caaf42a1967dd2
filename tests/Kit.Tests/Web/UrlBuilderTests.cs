/*
 * Checks how UrlBuilder joins base, path and query into an address, and that the overload without
 * a base takes it from a remote text value that is read once and then reused.
 */
namespace Hexwords.Kit.Tests.Web;

[Collection("Engine")]
public sealed class UrlBuilderTests
{
    [Fact]
    public void An_address_has_an_escaped_query_and_no_question_mark_without_one()
    {
        Assert.Equal("https://h/x", UrlBuilder.Build("https://h", "x", []));
        Assert.Equal("https://h/x", UrlBuilder.Build("https://h", "x", null));
        // The empty b is dropped, while the space becomes %20 and the ampersand %26, so a value
        // cannot start a new pair.
        Assert.Equal("https://h/x?a=1%202&c=%26", UrlBuilder.Build("https://h", "x", new() { ["a"] = "1 2", ["b"] = "", ["c"] = "&" }));
    }

    [Fact]
    public void The_base_url_is_read_once_from_the_remote_value_with_the_built_default()
    {
        using var host = new HeadlessHost();
        int reads = 0;
        UrlBuilder.API_BASE_URL_DEFAULT = "https://default";
        UrlBuilder.RemoteTextReader = (key, fallback) =>
        {
            reads++;
            Assert.Equal("ov_api_base_url", key);
            return fallback;
        };

        Assert.Equal("https://default/e?k=v", UrlBuilder.Build("e", new() { ["k"] = "v" }));
        // A second use of the base address after Build must not raise the read count.
        Assert.Equal("https://default", UrlBuilder.ApiBaseUrl);
        Assert.Equal(1, reads);
    }
}
