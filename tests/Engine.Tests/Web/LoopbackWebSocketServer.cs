using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Hexwords.Tests.Support.Web;

namespace Hexwords.Engine.Tests.Web;

/// <summary>
/// A websocket peer on 127.0.0.1 with a free port. It refuses every handshake with an HTTP status, reads the
/// upgrade request and never answers it, or accepts and hands each server-side socket to a script.
/// </summary>
public sealed class LoopbackWebSocketServer : IDisposable
{
    private readonly int _refuseStatus;
    private readonly Func<WebSocket, Task>? _script;
    private readonly LoopbackListener _listener;
    private readonly ManualResetEventSlim _heard = new();

    private LoopbackWebSocketServer(int refuseStatus, Func<WebSocket, Task>? script)
    {
        _refuseStatus = refuseStatus;
        _script = script;
        _listener = new LoopbackListener(ServeAsync);
    }

    /// <summary>Waits, at most <paramref name="guard"/>, until an upgrade request has been read.</summary>
    public bool WaitHeard(TimeSpan guard) => _heard.Wait(guard);

    public string Url => $"ws://127.0.0.1:{_listener.Port}/websocket";

    public static LoopbackWebSocketServer Refusing(int status) => new(status, null);

    public static LoopbackWebSocketServer Accepting(Func<WebSocket, Task> script) => new(0, script);

    /// <summary>Reads each upgrade request and never answers it, holding the connection until disposed.</summary>
    public static LoopbackWebSocketServer Silent() => new(-1, null);

    public void Dispose()
    {
        _listener.Dispose();
        _heard.Dispose();
    }

    private async Task ServeAsync(TcpClient client)
    {
        var stream = client.GetStream();
        var head = await ReadHeadAsync(stream);
        _heard.Set();
        if (_refuseStatus < 0)
        {
            return;
        }

        if (_script == null)
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {_refuseStatus} Refused\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
            client.Close();
            return;
        }

        var key = head.Split("\r\n").First(l => l.StartsWith("Sec-WebSocket-Key:", StringComparison.OrdinalIgnoreCase))
            .Split(':', 2)[1].Trim();
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n" +
            $"Sec-WebSocket-Accept: {accept}\r\n\r\n"));
        using var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true });
        await _script(socket);
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }

            head.Append((char)one[0]);
        }

        return head.ToString();
    }
}
