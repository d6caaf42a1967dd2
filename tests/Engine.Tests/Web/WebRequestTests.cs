/*
 * Checks WebRequest against a loopback server: results and error texts, time-outs, posting,
 * texture decoding, and the rules for sending and for headers. Most tests send a request and then
 * let the HeadlessHost run until IsDone, because completion is delivered while the host is stepped
 * on the test's own thread. Host time is virtual, so long waits cost little real time. What the
 * server received is read back from its Exchanges once the requests are done.
 */
using Hexwords.Engine.Tests.Resources;
using Hexwords.Engine.Web;
using Hexwords.Tests.Support.Web;

namespace Hexwords.Engine.Tests.Web;

[Collection("Engine")]
public sealed class WebRequestTests
{
    /// <summary>
    /// Words that mark an error text as a network problem. A connection error must contain at least
    /// one and a plain 500 must contain none. Texts are lower-cased before the comparison, so
    /// entries here have to be lower case.
    /// </summary>
    private static readonly string[] NetworkWords =
        ["network", "timeout", "connection", "unreachable", "no internet", "dns", "host", "refused"];

    [Fact]
    public void Nothing_listening_gives_code_0_and_a_connection_error_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var request = WebRequest.Get(LoopbackServer.UnusedUrl());
        // No managed thread has the id -1, so the last check also fails if Completed is never
        // raised.
        var completedOn = -1;
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        request.Send();
        // RunUntil returns whether the condition was met, so a request that never finishes fails
        // here instead of hanging the test.
        Assert.True(host.RunUntil(() => request.IsDone, 5));

        Assert.Equal(0, request.ResponseCode);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebErrorTexts.CannotConnect, request.Error);
        Assert.Contains(NetworkWords, w => request.Error.ToLowerInvariant().Contains(w));
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
    }

    [Fact]
    public void A_500_is_a_protocol_error_with_its_status_line_and_body()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(500, "oops"));
        var request = WebRequest.Get(server.Url + "status").Send();

        Assert.True(host.RunUntil(() => request.IsDone, 5));

        Assert.Equal(500, request.ResponseCode);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        // A protocol error reports the status line as its text, while the body stays readable
        // through Text.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.Error);
        Assert.Equal("oops", request.Text);
        Assert.DoesNotContain(NetworkWords, w => request.Error.ToLowerInvariant().Contains(w));
    }

    [Fact]
    public void The_time_out_counts_on_the_virtual_clock()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => Reply.Never);
        var request = WebRequest.Head(server.Url);
        request.Timeout = 2;
        request.Send();

        // 1.9 seconds stay under the limit of 2, and another 0.2 make 2.1 and pass it. The server
        // never answers, so nothing but the time-out can end the request.
        host.StepSeconds(1.9);
        Assert.False(request.IsDone);
        host.StepSeconds(0.2);

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal(WebErrorTexts.Timeout, request.Error);
    }

    [Fact]
    public void There_is_no_time_out_by_default_and_abort_ends_the_request()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => Reply.Never);
        var request = WebRequest.Get(server.Url).Send();
        var completions = 0;
        // Subscribed after Send, which is early enough here because the server never replies and
        // only the abort completes the request.
        request.Completed += _ => completions++;

        // Ten minutes of virtual time without an end show that no hidden limit applies.
        host.StepSeconds(600);
        Assert.False(request.IsDone);
        request.Abort();
        host.Step();

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebErrorTexts.Aborted, request.Error);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Posts_forms_and_raw_bodies_with_headers_and_reads_the_reply()
    {
        using var host = new HeadlessHost();
        // Echoes the body, so one exchange checks the encoding on the way out and on the way back.
        using var server = new LoopbackServer(r => new Reply(200, "reply:" + r.Body,
            Headers: new Dictionary<string, string> { ["X-Reply"] = "yes" }));
        var raw = WebRequest.Post(server.Url + "events", "{\"a\":\"Ж\"}", "application/json");
        raw.SetRequestHeader("Authorization", "Basic first");
        // Header names ignore case and a later value replaces the earlier one, so a single
        // Authorization header with the second value is sent.
        raw.SetRequestHeader("authorization", "Basic second");
        raw.SetRequestHeader("x-api-token", "t");
        // Form encoding turns the space into + and the & inside the value into %26, so it can't be
        // taken for the separator between fields.
        var form = WebRequest.Post(server.Url + "form", new WebForm().AddField("name", "a b&c").AddField("n", 5));

        raw.Send();
        form.Send();
        Assert.True(host.RunUntil(() => raw.IsDone && form.IsDone, 5));

        // Both requests are under way together and may arrive in either order, so each is looked
        // up by its path.
        var posted = server.Exchanges.Single(r => r.PathAndQuery == "/events");
        Assert.Equal("POST", posted.Method);
        Assert.Equal("application/json", posted.Headers["Content-Type"]);
        Assert.Equal("Basic second", posted.Headers["Authorization"]);
        Assert.Equal("t", posted.Headers["x-api-token"]);
        Assert.Equal("{\"a\":\"Ж\"}", posted.Body);
        Assert.Equal(WebRequestResult.Success, raw.Result);
        Assert.Equal(200, raw.ResponseCode);
        Assert.Equal("reply:{\"a\":\"Ж\"}", raw.Text);
        Assert.Equal("yes", raw.GetResponseHeader("x-reply"));
        Assert.Equal(string.Empty, raw.Error);
        var sentForm = server.Exchanges.Single(r => r.PathAndQuery == "/form");
        Assert.Equal("application/x-www-form-urlencoded", sentForm.Headers["Content-Type"]);
        Assert.Equal("name=a+b%26c&n=5", sentForm.Body);
    }

    [Fact]
    public void Head_gets_the_code_without_a_body()
    {
        using var host = new HeadlessHost();
        // 204 means success without content, so Data must come out empty and the result must not
        // be an error.
        using var server = new LoopbackServer(_ => new Reply(204));
        var request = WebRequest.Head(server.Url + "generate_204").Send();

        Assert.True(host.RunUntil(() => request.IsDone, 5));

        Assert.Equal("HEAD", server.Exchanges.Single().Method);
        Assert.Equal(204, request.ResponseCode);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Empty(request.Data);
    }

    /// <summary>
    /// The first address doesn't parse, and the other two use schemes other than http and https.
    /// All are refused inside Send, so the request is done before the host has made a single step.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_no_web_address_fails_at_once(string url)
    {
        using var host = new HeadlessHost();
        var request = WebRequest.Get(url).Send();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebErrorTexts.MalformedUrl, request.Error);
    }

    [Fact]
    public void A_texture_download_decodes_the_image_or_reports_a_data_processing_error()
    {
        using var host = new HeadlessHost();
        var image = TestImages.Bmp(2, 2, (_, _) => (9, 8, 7));
        // Both answers have status 200; only the one for /icon.bmp holds an image. The other shows
        // that a decoding failure is told apart from a protocol error and keeps its response code.
        using var server = new LoopbackServer(r => r.PathAndQuery == "/icon.bmp"
            ? new Reply(200, Bytes: image)
            : Reply.Ok("<html>not an image</html>"));
        var good = WebRequest.GetTexture(server.Url + "icon.bmp").Send();
        var bad = WebRequest.GetTexture(server.Url + "page").Send();

        Assert.True(host.RunUntil(() => good.IsDone && bad.IsDone, 5));

        Assert.Equal(WebRequestResult.Success, good.Result);
        Assert.Equal((2, 2), (good.Texture!.Width, good.Texture.Height));
        Assert.Equal(WebRequestResult.DataProcessingError, bad.Result);
        Assert.Equal(200, bad.ResponseCode);
        Assert.Equal(WebErrorTexts.DataProcessing, bad.Error);
        Assert.Null(bad.Texture);
    }

    [Fact]
    public void Requests_are_sent_from_the_main_thread_only_and_once()
    {
        using var host = new HeadlessHost();
        // No server is needed, since the test looks only at whether Send throws.
        var request = WebRequest.Get("http://127.0.0.1:1/");

        // OtherThread.Run hands back the exception thrown on the other thread. The refused call
        // must not count as the one allowed Send, because the next line sends the same request
        // successfully.
        Assert.IsType<InvalidOperationException>(OtherThread.Run(() => request.Send()));
        request.Send();
        Assert.Throws<InvalidOperationException>(() => request.Send());
    }

    /// <summary>
    /// A carriage return or line feed would end the header line early, a colon would split the
    /// name, and an empty name or a NUL character is not valid in a header.
    /// </summary>
    [Theory]
    [InlineData("Bad\rName", "v")]
    [InlineData("Name", "value\r\nInjected: yes")]
    [InlineData("", "v")]
    [InlineData("A:B", "v")]
    [InlineData("Name", "value\0Injected: yes")]
    [InlineData("Na\0me", "v")]
    [InlineData("Name", "\0")]
    public void Headers_that_would_break_the_header_block_are_refused(string name, string value)
    {
        using var host = new HeadlessHost();
        // The exception comes from SetRequestHeader itself, so a bad header is reported where it
        // is set and not later in Send.
        Assert.Throws<ArgumentException>(() => WebRequest.Get("http://127.0.0.1/").SetRequestHeader(name, value));
    }
}
