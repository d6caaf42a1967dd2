using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hexwords.Tests.Support.Web;

/// <summary>A request as the loopback server saw it.</summary>
public sealed record Exchange(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>How the loopback server answers one request: a status, a body (text or bytes) and extra headers.</summary>
public sealed record Reply(int Status, string Body = "", byte[]? Bytes = null, bool Drop = false, bool Hang = false,
    IReadOnlyDictionary<string, string>? Headers = null)
{
    /// <summary>The connection is closed without an HTTP answer: the client sees a connection error with code 0.</summary>
    public static Reply Dropped { get; } = new(0, Drop: true);

    /// <summary>No answer ever (until the server is disposed).</summary>
    public static Reply Never { get; } = new(0, Hang: true);

    public static Reply Ok(string body) => new(200, body);
}

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 at a free port, answering each request from a handler and keeping what it was
/// sent. The one loopback server of the tests: an answer, a dropped connection, or none at all.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly Func<Exchange, Task<Reply>> _handler;
    private readonly List<Exchange> _exchanges = [];
    private readonly LoopbackListener _listener;

    public LoopbackServer(Func<Exchange, Reply> handler)
        : this(exchange => Task.FromResult(handler(exchange)))
    {
    }

    /// <summary>
    /// A server whose handler awaits its answer, e.g. from another server: waiting on a pool thread instead would
    /// starve the pool that both servers share on a busy machine.
    /// </summary>
    public LoopbackServer(Func<Exchange, Task<Reply>> handler)
    {
        _handler = handler;
        _listener = new LoopbackListener(ServeAsync);
    }

    public int Port => _listener.Port;

    public string Url => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<Exchange> Exchanges
    {
        get
        {
            lock (_exchanges)
            {
                return [.. _exchanges];
            }
        }
    }

    /// <summary>A loopback address where nothing listens: the client sees a connection refused.</summary>
    public static string UnusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose() => _listener.Dispose();

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            while (await LoopbackRequestReader.ReadAsync(stream) is { } raw)
            {
                var exchange = new Exchange(raw.Method, raw.Path, raw.Headers, Encoding.UTF8.GetString(raw.Body));
                lock (_exchanges)
                {
                    _exchanges.Add(exchange);
                }

                var reply = await _handler(exchange);
                if (reply.Hang)
                {
                    return; // the connection stays open, unanswered, until the server is disposed
                }

                if (reply.Drop)
                {
                    // A few bytes that are no HTTP answer, then the close: the client cannot mistake it for a
                    // stale pooled connection and send the request again by itself.
                    await stream.WriteAsync("XX\r\n\r\n"u8.ToArray());
                    client.Close();
                    return;
                }

                byte[] body = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\n");
                foreach (var (name, value) in reply.Headers ?? new Dictionary<string, string>())
                {
                    head.Append($"{name}: {value}\r\n");
                }

                head.Append($"Content-Length: {body.Length}\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                if (raw.Method != "HEAD")
                {
                    await stream.WriteAsync(body);
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or InvalidOperationException)
        {
            // The client or the server went away.
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
