/*
 * Pins down how the request helper sends, retries and reports, and how callers see the result. A
 * test builds a helper on the rig's loopback address, hands the routine of a GET or POST to the
 * client through Start, and steps the host until a callback has run. GET and POST differ: a GET
 * repeats after a reply that does not parse and waits after its last try too, while a POST repeats
 * only failed calls and reports straight after the last one. Two tests go through callers of the
 * transport instead: the sanity check, the game-data fetch and the start-up status call.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaApi.Requests;
using OrvantaApi.Requests.Empty;
using OrvantaApi.Requests.UnifiedId;
using OrvantaApi.Requests.WebApp;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class TransportTests
{
    [Fact]
    public void A_get_sends_basic_authorisation_and_reads_the_reply_by_field_name_in_any_case_ignoring_unknown_keys()
    {
        // The path alone picks the reply, so "exact" and "upper" ask for the same record with
        // differently cased keys, and "lists" reads the array from the body that also holds an
        // unknown key.
        using var rig = new ApiRig(exchange => exchange.PathAndQuery.Contains("upper", StringComparison.Ordinal)
            ? Reply.Ok("""{"ShouldUseUnifiedId": true}""")
            : Reply.Ok("""{"shouldUseUnifiedId": true, "extra": 1, "requiredDataFields": ["a", "b"]}"""));
        var replies = new List<UnifiedIdStatusResponse?>();
        UserStatusResponse? lists = null;

        Start(Helper<UnifiedIdStatusResponse>(rig).PerformGetRequestCoroutine("exact", new EmptyRequest(), replies.Add, Fail), rig);
        Start(Helper<UnifiedIdStatusResponse>(rig).PerformGetRequestCoroutine("upper", new EmptyRequest(), replies.Add, Fail), rig);
        Start(Helper<UserStatusResponse>(rig).PerformGetRequestCoroutine("lists", new EmptyRequest(), r => lists = r, Fail), rig);

        Assert.True(rig.Host.RunUntil(() => replies.Count == 2 && lists != null, 10));
        Assert.All(replies, reply => Assert.True(reply!.shouldUseUnifiedId));
        Assert.Equal(["a", "b"], lists!.requiredDataFields);
        Assert.All(rig.Server.Exchanges, exchange => Assert.Equal("Basic " + ApiRig.Credentials, exchange.Headers["Authorization"]));
    }

    [Fact]
    public void Without_credentials_no_authorisation_goes_and_an_empty_body_is_no_record()
    {
        using var rig = new ApiRig(_ => Reply.Ok(""));
        bool called = false;
        // Starts as a record, so the null asserted below can only have come from the callback. An
        // empty body is thus a success with no record, not an error.
        UnifiedIdStatusResponse? reply = new();

        Start(new WebRequestHelper<EmptyRequest, UnifiedIdStatusResponse>(rig.Settings.apiBaseUrl, "")
            .PerformGetRequestCoroutine("p", new EmptyRequest(), r => { called = true; reply = r; }, Fail), rig);

        Assert.True(rig.Host.RunUntil(() => called, 10));
        Assert.Null(reply);
        Assert.False(Assert.Single(rig.Server.Exchanges).Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// A reply that does not parse uses up tries just as an HTTP error does. The single-try row
    /// shows that the wait follows even when no further try is left.
    /// </summary>
    [Theory]
    [InlineData("not json", 3, "[PerformGetRequestCoroutine] Error: Failed to parse response: ")]
    [InlineData(null, 5, "[PerformGetRequestCoroutine] Error: HTTP/1.1 500 Internal Server Error")]
    [InlineData(null, 1, "[PerformGetRequestCoroutine] Error: HTTP/1.1 500 Internal Server Error")]
    public void A_failing_get_is_tried_again_after_two_seconds_each_time_and_reports_once_after_the_last_wait(
        string? body, int tries, string errorStart)
    {
        using var rig = new ApiRig(_ => body == null ? new Reply(500) : Reply.Ok(body));
        var errors = new List<(string Text, float At)>();

        Start(Helper<UnifiedIdStatusResponse>(rig).WithRetries(tries)
            .PerformGetRequestCoroutine("p", new EmptyRequest(), _ => Assert.Fail("no success"), e => errors.Add((e, Time.GameTime))), rig);

        Assert.True(rig.Host.RunUntil(() => errors.Count > 0, 60));
        // The extra 5 s are longer than one retry wait, so a second report or a further request
        // would show up before the counts are checked.
        rig.Host.StepSeconds(5);
        var (text, at) = Assert.Single(errors);
        Assert.StartsWith(errorStart, text);
        Assert.Equal(tries, rig.Server.Exchanges.Count);
        // Each try is followed by 2 s, the last one included: 3 tries report at about 6 s, 5 at 10
        // s and 1 at 2 s. The half second leaves room for frames.
        Assert.InRange(at, tries * 2f, tries * 2f + 0.5f);
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[WebRequestHelper] " + errorStart));
    }

    /// <summary>
    /// A request answers exactly once: a success callback that fails is logged, and neither makes the request go
    /// again nor is followed by the error callback.
    /// </summary>
    [Theory]
    [InlineData("a get with two tries", "[WebRequestHelper] Error in success callback: caller broke")]
    [InlineData("a post with three tries", "[WebRequestHelper] Error in success callback: caller broke")]
    [InlineData("the sanity check with five tries", "[WebRequestHelper] Error in success callback: caller broke")]
    [InlineData("a game-data fetch", "[OrvantaApi] [FetchGameData] Error in success callback: caller broke")]
    public void A_failing_success_callback_is_logged_and_the_request_answers_once(string request, string logLine)
    {
        using var rig = new ApiRig(_ => Reply.Ok("""{"results":[{"status":"SUCCESS","accountBalance":{"coinsBalance":"12"}}]}"""));
        int successes = 0;
        var errors = new List<string>();
        // Counts before it throws, so a call is recorded even though the callback fails. A request
        // that went again after the exception would push the count to 2.
        void Succeed()
        {
            successes++;
            throw new InvalidOperationException("caller broke");
        }

        // The strings must match the InlineData rows exactly; the default case turns a mistyped or
        // new row into a clear failure instead of a wait that runs out.
        switch (request)
        {
            case "a get with two tries":
                Start(Helper<string>(rig).WithRetries(2).PerformGetRequestCoroutine("p", new EmptyRequest(), _ => Succeed(), errors.Add), rig);
                break;
            case "a post with three tries":
                Start(Helper<string>(rig).WithRetries(3).PerformPostRequestCoroutine("p", new EmptyRequest(), "{}", _ => Succeed(), errors.Add), rig);
                break;
            case "the sanity check with five tries":
                // The service reads its address from its own settings asset, so the rig's loopback
                // address has to be copied in for the call to reach the test server.
                Asset.Create<OrvantaSDK.APIService>(s => s.Settings.apiBaseUrl = rig.Settings.apiBaseUrl)
                    .CheckVPN(rig.Client, [], [], _ => Succeed(), errors.Add, false, false);
                break;
            case "a game-data fetch":
                // Ends the status step by hand with a user id. UsersReady is not called in this
                // test, so no start-up call adds to the single exchange expected below.
                rig.Client.EndStatusCall("u-1");
                rig.Client.FetchGameData(null, r =>
                {
                    // If this check fails it throws before Succeed counts, so successes stays 0
                    // and the wait below fails the test.
                    Assert.Equal(12, r.Results[0].AccountBalance.CoinsBalance);
                    Succeed();
                }, errors.Add);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request, null);
        }

        Assert.True(rig.Host.RunUntil(() => successes > 0, 20));
        // Long enough for several 2 s retry waits, so a request sent again because of the
        // exception would be seen.
        rig.Host.StepSeconds(15);
        Assert.Equal(1, successes);
        Assert.Empty(errors);
        Assert.Single(rig.Server.Exchanges);
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, logLine));
    }

    [Fact]
    public void A_post_that_keeps_failing_reports_the_client_error_alone_right_after_its_last_try()
    {
        using var rig = new ApiRig(_ => new Reply(500));
        var errors = new List<(string Text, float At)>();

        // The é in the body shows that text outside ASCII reaches the server unchanged.
        Start(Helper<string>(rig).WithRetries(3).PerformPostRequestCoroutine("p", new EmptyRequest(), "{\"a\":\"é\"}",
            _ => Assert.Fail("no success"), e => errors.Add((e, Time.GameTime))), rig);

        Assert.True(rig.Host.RunUntil(() => errors.Count > 0, 60));
        rig.Host.StepSeconds(5);
        var (text, at) = Assert.Single(errors);
        Assert.Equal("HTTP/1.1 500 Internal Server Error", text);
        // The 2 s wait lies only between tries: 3 tries have 2 waits, so the report comes at about
        // 4 s, where a GET with 3 tries would report at 6 s.
        Assert.InRange(at, 4f, 4.5f);
        Assert.Equal(3, rig.Server.Exchanges.Count);
        Assert.All(rig.Server.Exchanges, exchange =>
        {
            Assert.Equal("POST", exchange.Method);
            Assert.Equal("{\"a\":\"é\"}", exchange.Body);
            Assert.StartsWith("application/json", exchange.Headers["Content-Type"]);
        });
        // Each failed try logs its own line, while the caller hears of the failure once. The line
        // joins the error and the address without a separator, and the expected text has to do the
        // same.
        Assert.Equal(3, rig.Host.Log.Entries.Count(entry =>
            entry.Message == "[WebRequestHelper] [PerformPostRequestCoroutine] WebRequest Error: HTTP/1.1 500 Internal Server Error"
            + rig.Settings.apiBaseUrl + "/p"));
    }

    [Fact]
    public void A_post_reply_that_does_not_parse_is_reported_with_the_failure_text_and_never_retried()
    {
        // The text is cut-off JSON under a 200 status, so the call itself succeeds and only the
        // parsing fails.
        using var rig = new ApiRig(_ => Reply.Ok("[1,"));
        string? error = null;

        Start(Helper<EmptyResponse>(rig).WithRetries(5).PerformPostRequestCoroutine("p", new EmptyRequest(), "{}",
            _ => Assert.Fail("no success"), e => error = e), rig);

        Assert.True(rig.Host.RunUntil(() => error != null, 20));
        rig.Host.StepSeconds(5);
        // Five tries were allowed but one is used: a POST whose reply does not parse is not sent
        // again, unlike a GET. The caller gets the bare failure text, and the method prefix,
        // address and content appear only in the log.
        Assert.Single(rig.Server.Exchanges);
        Assert.DoesNotContain("[Perform", error, StringComparison.Ordinal);
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[WebRequestHelper] [PerformPostRequestCoroutine] Failed to parse response: " + error
                                                          + ". url: " + rig.Settings.apiBaseUrl + "/p content: {}"));
    }

    /// <summary>
    /// A server that takes the call and never answers: each try ends at the settings' time-out as a failed try, so the
    /// status call (five tries, 2 s apart) ends after 5 × 5 s + 4 × 2 s and start-up goes on.
    /// </summary>
    [Fact]
    public void A_stalled_call_ends_each_try_at_its_time_out_and_reports_once_its_tries_are_spent()
    {
        // The first launch is marked as tracked beforehand, so the status call is the only one the
        // start-up sends and the exchange count equals its number of tries.
        using var rig = new ApiRig(_ => Reply.Never, s => s.requestTimeoutSeconds = 5,
            () => Prefs.SetInt(OrvantaApi.OVAPI.FirstLaunchTrackedKey, 1));
        rig.UsersReady();
        var sentAt = new List<double>();
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            // Virtual time stands while the try is on its way, so it reaches the server before its clock runs.
            Assert.True(rig.Host.RunUntil(() => rig.Server.Exchanges.Count == attempt, 30), "try " + attempt + " was not sent");
            sentAt.Add(Time.RealtimeSinceStartupAsDouble);
            // At 4.9 s the try is still open; the next step takes it to 5.1 s, past its 5 s
            // time-out. The following try then goes after 2 s, which puts sends about 7 s apart,
            // within the 6.9 to 7.3 checked below. The last step is a little longer so that
            // completion can be seen.
            rig.Host.StepSeconds(4.9);
            Assert.Equal(attempt, rig.Server.Exchanges.Count);
            Assert.False(rig.Client.IsStatusComplete);
            rig.Host.StepSeconds(attempt < 5 ? 0.2 : 0.3);
        }

        // No wait follows the fifth time-out: the status step is complete about 5.2 s after the
        // last send.
        Assert.True(rig.Client.IsStatusComplete);
        Assert.All(sentAt.Zip(sentAt.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 6.9, 7.3));
        Assert.Equal(5, rig.Host.Log.Entries.Count(e => e.Message.StartsWith(
            "[WebRequestHelper] [PerformPostRequestCoroutine] WebRequest Error: Request timeout", StringComparison.Ordinal)));
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[OrvantaApi] [OnCheckStatusErrorAndroid] error: Request timeout"));
    }

    private static WebRequestHelper<EmptyRequest, T> Helper<T>(ApiRig rig) => new(rig.Settings.apiBaseUrl, ApiRig.Credentials);

    /// <summary>
    /// The routine runs on the rig's client, so it advances as the test steps the host; a test that
    /// starts one must go on to RunUntil or StepSeconds.
    /// </summary>
    private static void Start(System.Collections.IEnumerator routine, ApiRig rig) => rig.Client.StartRoutine(routine);

    private static void Fail(string error) => Assert.Fail("unexpected error: " + error);
}
