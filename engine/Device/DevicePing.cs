using System.Net.NetworkInformation;

namespace Hexwords.Engine.Device;

/// <summary>
/// One ICMP echo, started when made. <see cref="IsDone"/> turns true when the echo has ended, with the reply time in
/// <see cref="Time"/> (whole milliseconds; -1 until then and when no valid reply came). The system's echo gives up
/// after <see cref="SystemTimeoutMilliseconds"/>. Under the headless host the replies are what the test set
/// (<see cref="HeadlessHost.SetPingReply"/>); a host it did not set answers at once in 1 ms. Free-threaded reads.
/// </summary>
public sealed class DevicePing
{
    public const int SystemTimeoutMilliseconds = 4000;

    private static readonly Dictionary<string, int?> HeadlessReplies = new(StringComparer.OrdinalIgnoreCase);

    private volatile bool _isDone;
    private volatile int _time = -1;

    static DevicePing() => EngineStatics.RegisterReset(() =>
    {
        lock (HeadlessReplies)
        {
            HeadlessReplies.Clear();
        }
    });

    public DevicePing(string address)
    {
        Ip = address;
        if (EngineHost.Current is HeadlessHost)
        {
            int? reply;
            lock (HeadlessReplies)
            {
                reply = HeadlessReplies.TryGetValue(address, out var set) ? set : 1;
            }

            // A host set to never answer stays not done.
            if (reply is { } milliseconds)
            {
                Finish(milliseconds);
            }

            return;
        }

        _ = SendAsync(address);
    }

    public string Ip { get; }

    public bool IsDone => _isDone;

    public int Time => _time;

    /// <summary>What the headless device's echo to <paramref name="address"/> gives: a reply time, below 0 for no valid reply, null for never.</summary>
    internal static void SetHeadlessReply(string address, int? replyMilliseconds)
    {
        lock (HeadlessReplies)
        {
            HeadlessReplies[address] = replyMilliseconds;
        }
    }

    private async Task SendAsync(string address)
    {
        using var io = PendingIo.Begin();
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, SystemTimeoutMilliseconds).ConfigureAwait(false);
            Finish(reply.Status == IPStatus.Success ? (int)Math.Min(reply.RoundtripTime, int.MaxValue) : -1);
        }
        catch (Exception e) when (e is PingException or ArgumentException or InvalidOperationException
            or System.Net.Sockets.SocketException or NotSupportedException)
        {
            Finish(-1);
        }
    }

    private void Finish(int milliseconds)
    {
        _time = milliseconds;
        _isDone = true;
    }
}
