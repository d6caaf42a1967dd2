/*
 * Tests the networking helpers against loopback servers: blocking calls that throw on failure, a
 * threaded call that reports through a callback, and the wait for a connection. The blocking calls
 * can run on the test's thread because the server accepts and answers on tasks of its own. Request
 * headers are checked through the server's record of exchanges, and errors and timing through the
 * host's log and clock.
 */
using System.Text;
using Hexwords.Tests.Support.Web;
using QVKit;

namespace Hexwords.Kit.Tests.Web;

[Collection("Engine")]
public sealed class QVNetworkingTests : HostTest
{
    [Fact]
    public void GetWWW_sends_the_desktop_browser_identity_and_reads_utf8()
    {
        // The server sends no charset header, and Cyrillic letters take two bytes each in UTF-8,
        // so a wrong default encoding would garble the text.
        using var server = new LoopbackServer(_ => Reply.Ok("Привет"));

        Assert.Equal("Привет", QVNetworking.GetWWW(server.Url));
        Assert.Equal(QVNetworking.USER_AGENT, Assert.Single(server.Exchanges).Headers["User-Agent"]);
    }

    [Fact]
    public void The_blocking_helpers_pass_failures_to_the_caller()
    {
        using var server = new LoopbackServer(_ => new Reply(404));

        Assert.Throws<HttpRequestException>(() => QVNetworking.GetWWW(server.Url));
        Assert.Throws<HttpRequestException>(() => QVNetworking.DownloadBytes(server.Url));
    }

    [Fact]
    public void Saving_over_a_longer_file_leaves_exactly_the_downloaded_bytes()
    {
        using var folder = new TempFolder();
        // The old file has 1000 bytes and the new one 3; writing without truncation would leave
        // 997 old bytes at the end.
        string path = folder.File("saved.bin", new string('x', 1000));
        using var server = new LoopbackServer(_ => new Reply(200, Bytes: [1, 2, 3]));

        QVNetworking.SaveLinkToFile(server.Url, path);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(QVNetworking.USER_AGENT, Assert.Single(server.Exchanges).Headers["User-Agent"]);
    }

    [Fact]
    public void A_failed_save_keeps_the_earlier_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("kept.txt", "earlier");
        using var server = new LoopbackServer(_ => new Reply(500));

        Assert.Throws<HttpRequestException>(() => QVNetworking.SaveLinkToFile(server.Url, path));

        Assert.Equal("earlier", File.ReadAllText(path));
        // One file left means the failed save leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Download_string_honours_a_byte_order_mark_and_sends_no_browser_identity()
    {
        // The body starts with the UTF-16 byte order mark, the only hint of its encoding. The path
        // /16 gets this body, while others get UTF-8 without a mark.
        var utf16 = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("hé")).ToArray();
        using var server = new LoopbackServer(e => new Reply(200, Bytes: e.PathAndQuery == "/16" ? utf16 : Encoding.UTF8.GetBytes("plain é")));

        Assert.Equal("hé", QVNetworking.DownloadString(server.Url + "16"));
        Assert.Equal("plain é", QVNetworking.DownloadString(server.Url + "8"));
        Assert.Equal(Encoding.UTF8.GetBytes("plain é"), QVNetworking.DownloadBytes(server.Url + "8"));
        Assert.All(server.Exchanges, e => Assert.False(e.Headers.ContainsKey("User-Agent")));
    }

    [Fact]
    public void The_threaded_download_calls_back_on_its_own_thread()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("async body"));
        // Blocks the test until the callback has run on its own thread; Set comes last there, so
        // both captured values are written before the test reads them.
        using var done = new ManualResetEventSlim();
        string? text = null;
        int thread = 0;

        QVNetworking.GetWWWAsync(server.Url, t =>
        {
            text = t;
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("async body", text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_failed_threaded_download_reports_null_and_a_throwing_callback_is_contained()
    {
        using var server = new LoopbackServer(_ => new Reply(500));
        using var done = new ManualResetEventSlim();
        // Starts as a text, so the null seen later must have come from the callback.
        string? text = "unset";

        QVNetworking.GetWWWAsync(server.Url + "x?token=abc", t =>
        {
            text = t;
            // Must come before the throw, or the test would wait its full ten seconds and fail.
            done.Set();
            throw new InvalidOperationException("caller broke");
        });

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // Two errors are expected, the failed download and the callback's exception. The second is
        // logged after done is set, so the test has to poll for it.
        Assert.True(Host.RunUntil(() => Host.Log.Errors.Count == 2, 5));
        Assert.Null(text);
        Assert.Contains(Host.Log.Errors, e => e.Message.StartsWith("[QVNetworking] GetWWWAsync of " + server.Url + "x?<hidden", StringComparison.Ordinal));
        Assert.Contains(Host.Log.Errors, e => e.Exception is InvalidOperationException);
        Assert.DoesNotContain(Host.Log.Entries, e => e.Message.Contains("abc", StringComparison.Ordinal));
    }

    [Fact]
    public void Waiting_for_the_internet_tests_every_five_seconds()
    {
        Hexwords.Engine.Device.Application.InternetReachability = Hexwords.Engine.Device.NetworkReachability.NotReachable;
        Host.Step();
        float readyAt = -1;
        NetworkManager.WaitInternetConnection(() => readyAt = Hexwords.Engine.Time.GameTime);
        Host.StepSeconds(1);
        // The connection is back after about 1 s, but the next test of it falls five seconds after
        // the first, hence a callback between 5 and 5.2 s.
        Hexwords.Engine.Device.Application.InternetReachability = Hexwords.Engine.Device.NetworkReachability.ReachableViaCarrierDataNetwork;

        Host.StepSeconds(6);

        Assert.InRange(readyAt, 5f, 5.2f);
        Assert.True(NetworkManager.isInternetConnectionAvailable);
        bool atOnce = false;
        // With the connection known to be available, the callback runs inside the call, with no
        // step needed.
        QVNetworking.WaitInternetConnection(() => atOnce = true);
        Assert.True(atOnce);
    }
}
