using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hexwords.Kit.Tests.Web;

/// <summary>A request as the loopback server saw it.</summary>
public sealed record Exchange(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>How the loopback server answers one request.</summary>
public sealed record Reply(int Status, string Body = "", byte[]? Bytes = null, bool Drop = false, bool Hang = false)
{
    /// <summary>The connection is closed without an HTTP answer: the client sees a connection error with code 0.</summary>
    public static Reply Dropped { get; } = new(0, Drop: true);

    /// <summary>No answer ever (until the server is disposed).</summary>
    public static Reply Never { get; } = new(0, Hang: true);

    public static Reply Ok(string body) => new(200, body);
}

/// <summary>An HTTP/1.1 server on 127.0.0.1 at a free port, answering each request from a handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Exchange, Reply> _handler;
    private readonly List<Exchange> _exchanges = [];
    private readonly List<TcpClient> _clients = [];
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<Exchange, Reply> handler)
    {
        _handler = handler;
        _listener.Start();

        // Off the test's synchronization context: a test host waits for every post to its context before it
        // disposes the test class, on another thread.
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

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

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            _clients.ForEach(c => c.Dispose());
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_clients)
            {
                _clients.Add(client);
            }

            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            while (await ReadAsync(stream) is { } exchange)
            {
                lock (_exchanges)
                {
                    _exchanges.Add(exchange);
                }

                var reply = _handler(exchange);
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
                string head = $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Length: {body.Length}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or InvalidOperationException)
        {
            // The client or the server went away.
        }
    }

    private static async Task<Exchange?> ReadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 4 || head[^4] != '\r' || head[^3] != '\n' || head[^2] != '\r' || head[^1] != '\n')
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new Exchange(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
