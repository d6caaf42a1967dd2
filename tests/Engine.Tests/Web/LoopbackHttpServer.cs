/*
 * Serves canned HTTP answers to tests over a real socket on the local machine. The listener hands
 * each connection to ServeAsync, which reads requests one after another, records each in Requests,
 * asks the handler for an answer and writes it out. The connection is kept for further requests
 * until the reader returns null or the handler declines to answer. Disposing the server disposes
 * the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Hexwords.Tests.Support.Web;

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

    /// <summary>
    /// Filled while connections are being served, with the list itself as the lock.
    /// </summary>
    public List<LoopbackRequest> Requests { get; } = [];

    /// <summary>A loopback address where nothing listens.</summary>
    public static string UnusedUrl()
    {
        // Port 0 lets the system pick a free port. Stopping the probe closes it again, so a
        // connection to that address finds no listener.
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
        while (await LoopbackRequestReader.ReadAsync(stream) is { } raw)
        {
            var request = new LoopbackRequest(raw.Method, raw.Path, raw.Headers, raw.Body);
            lock (Requests)
            {
                // Recorded before the handler runs, so a request that gets no answer is listed
                // too.
                Requests.Add(request);
            }

            var response = _handler(request);
            if (response == null)
            {
                return;
            }

            var head = new StringBuilder($"HTTP/1.1 {response.Status} {response.Reason}\r\n");
            // Bytes wins over Body when both are set.
            var body = response.Bytes ?? Encoding.UTF8.GetBytes(response.Body);
            foreach (var (name, value) in response.Headers ?? [])
            {
                head.Append($"{name}: {value}\r\n");
            }

            // The length counts encoded bytes, not characters: a Cyrillic letter adds 2. The empty
            // line ends the head.
            head.Append($"Content-Length: {body.Length}\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            // A HEAD answer states the length but carries no body; bytes sent here would be read
            // as the start of the next answer.
            if (request.Method != "HEAD")
            {
                await stream.WriteAsync(body);
            }
        }
    }
}
