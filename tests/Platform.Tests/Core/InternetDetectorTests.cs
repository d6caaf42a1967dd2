/*
 * Checks how InternetDetector decides whether the device is online: first the reachability, then a
 * list of web addresses in order, then a list of ping hosts. The web addresses lead to a loopback
 * server whose reply each test picks, and the ping replies are scripted on the host, so no real
 * network is used. The detector runs inside host frames through InFrame, and the tests compare its
 * answer with the number and kind of requests, the virtual time taken and the log lines.
 */
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Core;

[Collection("Engine")]
public sealed class InternetDetectorTests
{
    /// <summary>
    /// The detector tries these in the order given. The tests below depend on there being four web
    /// addresses with the trace page third, and two ping hosts, so a change here changes their
    /// expected numbers.
    /// </summary>
    private static ConnectivitySettings Probes(LoopbackServer server) => new()
    {
        httpProbeUrls = [server.Url + "generate_204", server.Url + "second/generate_204", server.Url + "cdn-cgi/trace", server.Url],
        icmpHosts = ["10.9.9.1", "10.9.9.2"],
    };

    [Fact]
    public void An_unreachable_network_is_offline_without_any_probe_or_line()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(204));
        Application.InternetReachability = NetworkReachability.NotReachable;
        // Lines from the host's own set-up are removed, so what is left in the log comes from the
        // run under test.
        host.Log.Clear();

        var run = InFrame.Start(host, () => new InternetDetector(Probes(server)).IsInternetConnectionAvailable());

        Assert.False(run.Await(host));
        Assert.Empty(server.Exchanges);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("InternetDetector", StringComparison.Ordinal));
    }

    /// <summary>Outside the headless host the device's own detection comes first: no network, no probe.</summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void The_detected_reachability_decides_whether_any_probe_is_tried(bool networkAvailable, bool online, int probes)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(204));
        // Supplies a detection function where the other tests set a fixed reachability or leave it
        // alone, so the answer comes from a lookup.
        host.DetectReachability(() => networkAvailable);

        var run = InFrame.Start(host, () => new InternetDetector(Probes(server)).IsInternetConnectionAvailable());

        Assert.Equal(online, run.Await(host));
        // With a network the first address answers 204 and ends the search, hence one request and
        // not four.
        Assert.Equal(probes, server.Exchanges.Count);
    }

    [Theory]
    [InlineData(204, true)]
    [InlineData(200, true)]
    [InlineData(302, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void The_first_answer_decides_and_error_statuses_fall_through_to_the_pings(int status, bool online)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(status));
        // Both hosts are made to fail, so with 404 or 500 neither the web addresses nor the pings
        // can turn the answer to online.
        host.SetPingReply("10.9.9.1", -1);
        host.SetPingReply("10.9.9.2", -1);

        var run = InFrame.Start(host, () => new InternetDetector(Probes(server)).IsInternetConnectionAvailable());

        Assert.Equal(online, run.Await(host));
        // A usable first answer stops at one request; an error status moves on to the next address
        // until all four have been asked once.
        Assert.Equal(online ? 1 : 4, server.Exchanges.Count);
        if (online)
        {
            Assert.Equal("HEAD", server.Exchanges[0].Method);
        }
        else
        {
            // The trace page is read with a GET; the others are HEAD requests.
            Assert.Equal(["HEAD", "HEAD", "GET", "HEAD"], server.Exchanges.Select(e => e.Method));
        }
    }

    [Fact]
    public void Endpoints_that_never_answer_time_out_and_the_first_ping_host_wins()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => Reply.Never);
        host.SetPingReply("10.9.9.1", 23);
        var started = 0f;

        var run = InFrame.Start(host, () =>
        {
            // Read inside the frame that starts the detector, so set-up time is not counted.
            started = Time.UnscaledTime;
            return new InternetDetector(Probes(server)).IsInternetConnectionAvailable();
        });

        Assert.True(run.Await(host, holdForReplies: false));
        // Four silent addresses take 8 s or a little more, which is about 2 s each, one after the
        // other; the ping adds hardly anything.
        Assert.InRange(Time.UnscaledTime - started, 8f, 9f);
        Assert.True(host.Log.Contains(LogLevel.Info, "[InternetDetector] PING OK: 10.9.9.1 (23 ms)"));
    }

    [Fact]
    public void Nothing_answering_is_offline_with_one_failed_ping_line_per_host()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => Reply.Dropped);
        host.SetPingReply("10.9.9.1", null);
        host.SetPingReply("10.9.9.2", null);

        var run = InFrame.Start(host, () => new InternetDetector(Probes(server)).IsInternetConnectionAvailable());

        Assert.False(run.Await(host, holdForReplies: false));
        // Only warnings with the failure text are kept, and they must come in the order of the
        // host list, one line each, so a failed host is not tried twice.
        var failed = host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("[InternetDetector] PING FAILED: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, failed.Count);
        Assert.EndsWith("10.9.9.1", failed[0].Message);
        Assert.EndsWith("10.9.9.2", failed[1].Message);
    }
}
