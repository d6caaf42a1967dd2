using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hexwords.Engine.Tests.Web;

/// <summary>A request as the loopback server read it.</summary>
public sealed record LoopbackRequest(string Method, string Path, Dictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>A canned answer; null from the handler means the server never answers.</summary>
public sealed record LoopbackResponse(
    int Status, string Reason, string Body = "", Dictionary<string, string>? Headers = null, byte[]? Bytes = null);

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 with a free port, answering each request from a handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly Func<LoopbackRequest, LoopbackResponse?> _handler;
    private readonly LoopbackListener _listener;

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackResponse?> handler)
    {
        _handler = handler;
        _listener = new LoopbackListener(ServeAsync);
    }

    public string Url => $"http://127.0.0.1:{_listener.Port}/";

    public List<LoopbackRequest> Requests { get; } = [];

    /// <summary>A loopback address where nothing listens.</summary>
    public static string UnusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose() => _listener.Dispose();

    private async Task ServeAsync(TcpClient client)
    {
        var stream = client.GetStream();
        while (await ReadRequestAsync(stream) is { } request)
        {
            lock (Requests)
            {
                Requests.Add(request);
            }

            var response = _handler(request);
            if (response == null)
            {
                return;
            }

            var head = new StringBuilder($"HTTP/1.1 {response.Status} {response.Reason}\r\n");
            var body = response.Bytes ?? Encoding.UTF8.GetBytes(response.Body);
            foreach (var (name, value) in response.Headers ?? [])
            {
                head.Append($"{name}: {value}\r\n");
            }

            head.Append($"Content-Length: {body.Length}\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            if (request.Method != "HEAD")
            {
                await stream.WriteAsync(body);
            }
        }
    }

    private static async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new LoopbackRequest(start[0], start[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';
}
