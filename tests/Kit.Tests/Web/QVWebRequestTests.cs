/*
 * Tests the retrying web request end to end: real HTTP against loopback servers, with retry delays
 * and time-outs measured on the headless host's clock. Make builds a request whose callbacks feed
 * _successes and _failures, and most tests start it with Run and pump the host until Finished sees
 * either. The tapped log lines then show which path the request took, and the server's exchanges
 * how many attempts really went out. The constructor steps the host once before a request can
 * start.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Tests.Support.Web;
using QVKit;

namespace Hexwords.Kit.Tests.Web;

[Collection("Engine")]
public sealed class QVWebRequestTests : IDisposable
{
    /// <summary>
    /// Lines cuts this many characters from each tapped line without checking them, so the text
    /// must match what the request class writes.
    /// </summary>
    private const string Prefix = "QVWebRequest: ";

    private readonly QVLoggerTap _log = new();
    private readonly List<string> _successes = [];
    private int _failures;

    public QVWebRequestTests()
    {
        Host.Step();
    }

    private HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        // The tap listens to a static event; left subscribed, it would go on collecting lines from
        // later tests.
        _log.Dispose();
        Host.Dispose();
    }

    [Fact]
    public void Four_connection_errors_then_success_calls_back_once_with_retry_lines_2_to_5()
    {
        int calls = 0;
        // Attempts 1 to 4 are dropped and the fifth is answered, which just fits the default limit
        // of five.
        using var server = new LoopbackServer(_ => ++calls <= 4 ? Reply.Dropped : Reply.Ok("done"));
        var request = Make(server.Url + "data").Run();

        Assert.True(Host.RunUntil(Finished, 30));

        Assert.Equal(["done"], _successes);
        Assert.Equal(0, _failures);
        Assert.Equal(5, request.tryCounter);
        Assert.Equal(5, server.Exchanges.Count);
        // A retry line names the attempt to come, so four failures give the numbers 2 to 5.
        Assert.Equal(
            ["Retry 2 in 0.5 sec...", "Retry 3 in 0.5 sec...", "Retry 4 in 0.5 sec...", "Retry 5 in 0.5 sec..."],
            Lines().Where(l => l.StartsWith("Retry", StringComparison.Ordinal)));
        Assert.Equal(4, Lines().Count(l => l.StartsWith("Client Error 0 - ", StringComparison.Ordinal)));
        Assert.Contains("Data retrieved OK: 200 - <hidden, 4 chars>", Lines());
    }

    [Fact]
    public void Retries_wait_half_a_second_of_game_time()
    {
        using var server = new LoopbackServer(_ => Reply.Dropped);
        // As used in these tests, the options are the try limit, the time-out in seconds, whether
        // to wait for the internet, the component to run on, and whether the connection counts as
        // throttled.
        Make(server.Url).SetOptions(3, 0, false, null, false).Run();

        Assert.True(Host.RunUntil(Finished, 30));

        var tries = _log.Timed.Where(l => l.Line.StartsWith(Prefix + "Try ", StringComparison.Ordinal)).Select(l => l.Time).ToList();
        Assert.Equal(3, tries.Count);
        // Pairs each attempt with the next. The lower bound allows for float rounding, the upper
        // one for the frames a retry may take to start.
        Assert.All(tries.Zip(tries.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.5f - 1e-4f, 0.6f));
        Assert.Equal(1, _failures);
    }

    [Fact]
    public void A_404_fails_after_one_attempt()
    {
        using var server = new LoopbackServer(_ => new Reply(404, "missing"));
        var request = Make(server.Url).Run();

        Assert.True(Host.RunUntil(Finished, 30));

        Assert.Equal(1, _failures);
        Assert.Empty(_successes);
        Assert.Single(server.Exchanges);
        // The counter reads 5, the limit, although the server saw one request, so after a final
        // error it does not tell how many attempts were made.
        Assert.Equal(5, request.tryCounter);
        // The first line, which announces the try, is skipped.
        Assert.Equal(
            ["Server Error: 404 - HTTP/1.1 404 Not Found", "No sense to retry - Error 404: HTTP/1.1 404 Not Found"],
            Lines().Skip(1));
    }

    [Fact]
    public void A_400_also_ends_at_once_but_a_500_is_retried_to_the_limit()
    {
        using var badRequest = new LoopbackServer(_ => new Reply(400));
        Make(badRequest.Url).Run();
        Assert.True(Host.RunUntil(Finished, 30));
        Assert.Single(badRequest.Exchanges);

        // Without this reset Finished would already be true from the first request, and the second
        // wait would end at once.
        _failures = 0;
        using var broken = new LoopbackServer(_ => new Reply(500, "oops"));
        Make(broken.Url).Run();

        Assert.True(Host.RunUntil(Finished, 30));
        Assert.Equal(5, broken.Exchanges.Count);
        Assert.Equal(1, _failures);
        Assert.Contains("Server Error: 500 - HTTP/1.1 500 Internal Server Error", Lines());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_try_limit_of_one_or_less_allows_exactly_one_attempt(int limit)
    {
        using var server = new LoopbackServer(_ => new Reply(503));
        // Zero and negative limits still send one request, and with no attempt left no retry line
        // is written.
        Make(server.Url).SetOptions(limit, 0, false, null, false).Run();

        Assert.True(Host.RunUntil(Finished, 30));

        Assert.Single(server.Exchanges);
        Assert.DoesNotContain(Lines(), l => l.StartsWith("Retry", StringComparison.Ordinal));
    }

    [Fact]
    public void Throttled_attempts_are_not_counted_and_wait_five_and_a_half_seconds()
    {
        int calls = 0;
        using var server = new LoopbackServer(_ => ++calls <= 3 ? Reply.Dropped : Reply.Ok("late"));
        float started = Hexwords.Engine.Time.GameTime;
        float succeededAt = -1;
        // With a limit of 2, three counted failures would end the request; success on the fourth
        // attempt with the counter still at 1 shows that throttled ones are free.
        var request = new QVWebRequest(server.Url, body => succeededAt = Hexwords.Engine.Time.GameTime, () => _failures++)
            .SetOptions(2, 0, false, null, true)
            .Run();

        Assert.True(Host.RunUntil(() => succeededAt >= 0 || _failures > 0, 60));

        Assert.Equal(0, _failures);
        Assert.Equal(4, server.Exchanges.Count);
        Assert.Equal(1, request.tryCounter);
        // Three waits of 5.5 s make 16.5 s, with half a second of slack for the requests
        // themselves.
        Assert.InRange(succeededAt - started, 3 * 5.5f, (3 * 5.5f) + 0.5f);
        Assert.Equal(3, Lines().Count(l => l == "Connection is throttled, try again in 5 sec, no increment fail counter"));
    }

    [Fact]
    public void A_throttled_request_that_never_gets_an_answer_keeps_trying()
    {
        using var server = new LoopbackServer(_ => Reply.Dropped);
        Make(server.Url).SetOptions(1, 0, false, null, true).Run();

        // Neither callback may come within 60 s, even though the limit is 1.
        Assert.False(Host.RunUntil(Finished, 60));

        // Attempts at 0, 5.5, 11 and so on up to 55 s make 11; the range allows one either way.
        Assert.InRange(server.Exchanges.Count, 10, 12);
    }

    [Fact]
    public void The_time_out_counts_on_the_virtual_clock()
    {
        using var server = new LoopbackServer(_ => Reply.Never);
        Make(server.Url).SetOptions(1, 2, false, null, false).Run();

        // The limit is 2 s: still waiting at 1.9 s, failed by 2.1 s. With one try allowed, the
        // time-out leads straight to the failure callback.
        Host.StepSeconds(1.9);
        Assert.Equal(0, _failures);
        Host.StepSeconds(0.2);

        Assert.Equal(1, _failures);
        Assert.Contains("Client Error 0 - Request timeout", Lines());
    }

    [Fact]
    public void Basic_authorisation_and_extra_headers()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));
        Make(server.Url + "a").WithAuth("user", "pass").Run();
        // An empty password means no header is sent at all, while in the next request the caller's
        // own Authorization header replaces the one built from the user and password.
        Make(server.Url + "b").WithAuth("user", string.Empty).Run();
        Make(server.Url + "c").WithAuth("user", "pass")
            .SetRequestHeaders(new Dictionary<string, string> { ["Authorization"] = "Bearer token", ["X-Game"] = "hex" }).Run();

        Assert.True(Host.RunUntil(() => _successes.Count == 3, 30));

        // The three requests run side by side and may arrive in any order, so they are looked up
        // by path. A repeated path would throw here.
        var byPath = server.Exchanges.ToDictionary(e => e.PathAndQuery);
        Assert.Equal("Basic dXNlcjpwYXNz", byPath["/a"].Headers["Authorization"]);
        Assert.False(byPath["/b"].Headers.ContainsKey("Authorization"));
        Assert.Equal("Bearer token", byPath["/c"].Headers["Authorization"]);
        Assert.Equal("hex", byPath["/c"].Headers["X-Game"]);
    }

    [Fact]
    public void A_post_sends_its_body_and_content_type()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{}"));
        Make(server.Url + "post").Post("{\"score\":7}", "application/json").Run();

        Assert.True(Host.RunUntil(Finished, 30));

        var exchange = Assert.Single(server.Exchanges);
        Assert.Equal("POST", exchange.Method);
        Assert.Equal("{\"score\":7}", exchange.Body);
        Assert.StartsWith("application/json", exchange.Headers["Content-Type"]);
    }

    [Fact]
    public void The_kits_own_credentials_are_deciphered_once_from_the_settings()
    {
        using var folder = new TempFolder();
        folder.File("Settings/api-credentials.json", """{"authNameE":"enc:hex","authPassE":"enc:words"}""");
        ResourceLoader.RootFolder = folder.Path;
        int decoded = 0;
        // A simple decoder that strips the "enc:" mark and counts its calls.
        QVWebRequest.CredentialDecoder = text =>
        {
            decoded++;
            return text["enc:".Length..];
        };
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));

        Make(server.Url + "1").WithAuth().Run();
        Make(server.Url + "2").WithAuth().Run();

        Assert.True(Host.RunUntil(() => _successes.Count == 2, 30));
        // One call for the name and one for the password; decoding again for the second request
        // would give 4.
        Assert.Equal(2, decoded);
        Assert.All(server.Exchanges, e => Assert.Equal("Basic aGV4OndvcmRz", e.Headers["Authorization"]));
    }

    [Fact]
    public void Without_the_platforms_decoder_no_credentials_are_sent()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));
        Make(server.Url).WithAuth().Run();

        Assert.True(Host.RunUntil(Finished, 30));

        // A missing decoder does not stop the request: it goes out without the header, and an
        // error is logged.
        Assert.False(Assert.Single(server.Exchanges).Headers.ContainsKey("Authorization"));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("No credential decoder", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_lines_carry_no_body_password_query_or_post_data()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("secret-reply-body"));
        Make(server.Url + "path?userId=u-123").WithAuth("player", "p4ssw0rd").Post("posted-secret", "text/plain").Run();

        Assert.True(Host.RunUntil(Finished, 30));

        var everything = Lines().Concat(Host.Log.Entries.Select(e => e.Message)).ToList();
        // Hidden parts are logged by length only: "userId=u-123" has 12 characters and
        // "posted-secret" 13. The user name does appear.
        Assert.Contains(everything, l => l.StartsWith("Try 1/5: " + server.Url + "path?<hidden, 12 chars> isPost: True user: player data: <hidden, 13 chars> headers: False", StringComparison.Ordinal));
        foreach (var secret in new[] { "secret-reply-body", "p4ssw0rd", "u-123", "posted-secret" })
        {
            Assert.DoesNotContain(everything, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Waiting_for_the_internet_holds_every_attempt_until_reachable()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));
        Make(server.Url).SetOptions(5, 0, true, null, false).Run();

        // Long enough for repeated connection tests, none of which may let a request through.
        Host.StepSeconds(12);
        Assert.Empty(server.Exchanges);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        Assert.True(Host.RunUntil(Finished, 10));
        Assert.Single(server.Exchanges);
    }

    [Fact]
    public void The_routine_runs_on_the_given_component_and_falls_back_to_the_kits_host_when_it_cannot()
    {
        var active = new GameObject("active").AddComponent<Marker>();
        var sleeping = new GameObject("sleeping").AddComponent<Marker>();
        // A component on an inactive object cannot run the routine, so the success of the second
        // request shows the fallback at work.
        sleeping.GameObject.SetActive(false);
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));

        Make(server.Url + "1").SetOptions(1, 0, false, active, false).Run();
        Make(server.Url + "2").SetOptions(1, 0, false, sleeping, false).Run();

        Assert.True(Host.RunUntil(() => _successes.Count == 2, 30));
    }

    [Fact]
    public void A_failing_success_callback_ends_the_request_without_a_failure_call()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("ok"));
        new QVWebRequest(server.Url, _ => throw new InvalidOperationException("caller broke"), () => _failures++).Run();

        Host.RunUntil(() => Host.Log.Errors.Count > 0, 30);
        // Longer than the half-second retry delay, so a wrong retry after the callback's exception
        // would show up as a second exchange.
        Host.StepSeconds(2);

        Assert.Equal(0, _failures);
        Assert.Single(server.Exchanges);
        Assert.Contains(Host.Log.Errors, e => e.Exception is InvalidOperationException);
    }

    private QVWebRequest Make(string url) => new(url, body => _successes.Add(body), () => _failures++);

    /// <summary>
    /// Stays true once a callback has come, so tests that expect several answers count _successes
    /// instead.
    /// </summary>
    private bool Finished() => _successes.Count > 0 || _failures > 0;

    private List<string> Lines() => _log.Lines.Select(l => l[Prefix.Length..]).ToList();

    /// <summary>
    /// Has no behaviour of its own; it only gives a request a component to run on.
    /// </summary>
    public sealed class Marker : Component;
}
