using System.Collections.Concurrent;
using System.Net.WebSockets;
using Google.Protobuf;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The open meta sockets by platform user id. The channel is receive-only for the game: the server sends each
/// in-game message as one binary websocket message holding the message's protocol-buffer bytes, and reads
/// frames only to notice the close.
/// </summary>
public sealed class MetaSocketHub(ServerLog log)
{
    private readonly ConcurrentDictionary<MetaSocket, byte> _sockets = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _connected = new(StringComparer.Ordinal);

    /// <summary>How many sockets are open now.</summary>
    public int Count => _sockets.Count;

    /// <summary>Completes once a socket of that user id is open (at once when one already is).</summary>
    public Task WhenConnected(string userId) => ConnectedSource(userId).Task;

    /// <summary>Holds one accepted socket until the game closes it or the server stops.</summary>
    public async Task RunAsync(WebSocket webSocket, string userId, string packageName, CancellationToken stopping)
    {
        var socket = new MetaSocket(webSocket, userId);
        _sockets[socket] = 0;
        log.Write("socket open for user " + userId + " of " + packageName);
        ConnectedSource(userId).TrySetResult();
        try
        {
            var buffer = new byte[1024];
            while (webSocket.State == WebSocketState.Open)
            {
                var frame = await webSocket.ReceiveAsync(buffer, stopping);
                if (frame.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseAsync(stopping);
                    break;
                }

                log.Write("socket frame of " + frame.Count + " bytes from user " + userId + " ignored");
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            log.Write("socket of user " + userId + " ended: " + e.GetType().Name);
        }
        finally
        {
            _sockets.TryRemove(socket, out _);
            if (!_sockets.Keys.Any(open => open.UserId == userId))
            {
                _connected.TryRemove(userId, out _);
            }

            log.Write("socket closed for user " + userId);
        }
    }

    /// <summary>Sends the message to every open socket of the user id, or of everyone when it is none; answers how many got it.</summary>
    public async Task<int> PushAsync(InGameMessage message, string? userId, CancellationToken cancellation)
    {
        byte[] bytes = message.ToByteArray();
        int delivered = 0;
        foreach (var socket in _sockets.Keys.Where(open => userId == null || open.UserId == userId))
        {
            if (await socket.SendAsync(bytes, cancellation))
            {
                delivered++;
            }
        }

        log.Write("pushed message " + message.Id + " (" + bytes.Length + " bytes) to " + delivered + " socket(s)");
        return delivered;
    }

    private TaskCompletionSource ConnectedSource(string userId) =>
        _connected.GetOrAdd(userId, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
}
