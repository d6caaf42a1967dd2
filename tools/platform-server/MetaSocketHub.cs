using System.Collections.Concurrent;
using System.Net.WebSockets;
using Google.Protobuf;
using Microsoft.AspNetCore.Http;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The open meta sockets by platform user id. The channel is receive-only for the game: the server sends each
/// in-game message as one binary websocket message holding the message's protocol-buffer bytes, and reads
/// frames only to notice the close. An upgrade passes the hub's gate first (where too many connections, overall or
/// of one user, or a planned fault refuse it, or a fault holds it), then the accepted socket is served (where a
/// planned fault drops it or sends it malformed frames). A client's message over <see cref="MaxMessageBytes"/> closes
/// its socket, and an unmasked client frame ends it (the websocket layer refuses it as the protocol requires).
/// </summary>
public sealed class MetaSocketHub(ServerLog log)
{
    /// <summary>The bytes of the malformed binary frame: a field header that claims more bytes than follow.</summary>
    public static readonly byte[] MalformedMessage = [0x0A, 0x7F, 0x01];

    /// <summary>The most connections the hub holds at once, accepted or held at the gate.</summary>
    public const int MaxConnections = 64;

    /// <summary>The most connections of one user id at once (the game opens one).</summary>
    public const int MaxConnectionsPerUser = 4;

    /// <summary>The largest message a client may send; the game sends none but the close.</summary>
    public const int MaxMessageBytes = 16 * 1024;

    private readonly ConcurrentDictionary<MetaSocket, byte> _sockets = new();
    private readonly Dictionary<string, int> _admittedPerUser = new(StringComparer.Ordinal);
    private readonly Lock _admission = new();
    private int _admitted;
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _connected = new(StringComparer.Ordinal);
    private int _upgrades;
    private int _held;

    /// <summary>How many sockets are open now.</summary>
    public int Count => _sockets.Count;

    /// <summary>How many upgrade requests have arrived, whatever became of them.</summary>
    public int Upgrades => Volatile.Read(ref _upgrades);

    /// <summary>How many upgrade requests are being held unanswered now.</summary>
    public int Held => Volatile.Read(ref _held);

    /// <summary>The faults planned for the next upgrades.</summary>
    public SocketFaultPlan Faults { get; } = new();

    /// <summary>Open sockets of the user id now.</summary>
    public int CountOf(string userId) => _sockets.Keys.Count(open => open.UserId == userId);

    /// <summary>Takes one upgrade request of "/websocket": the gate, then the accepted socket until it ends.</summary>
    public async Task AcceptAsync(HttpContext http, CancellationToken stopping)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        Interlocked.Increment(ref _upgrades);
        string userId = http.Request.Query["userId"].ToString();
        string packageName = http.Request.Query["packageName"].ToString();
        if (!TryAdmit(userId, out string refusal))
        {
            log.Write("socket upgrade of user " + userId + " refused: " + refusal);
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        try
        {
            await ServeAsync(http, userId, packageName, stopping);
        }
        finally
        {
            Release(userId);
        }
    }

    private async Task ServeAsync(HttpContext http, string userId, string packageName, CancellationToken stopping)
    {
        var fault = Faults.Take();
        switch (fault)
        {
            case SocketFault.Refuse:
                log.Write("socket upgrade of user " + userId + " refused (planned fault)");
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            case SocketFault.NeverAnswer:
                await HoldAsync(userId, stopping);
                return;
        }

        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        if (fault == SocketFault.Drop)
        {
            // Ending here lets the connection go without a close frame; an abort would reset it before the
            // game has read the upgrade's answer.
            log.Write("socket of user " + userId + " dropped after the upgrade (planned fault)");
            return;
        }

        await RunAsync(socket, userId, packageName, stopping, fault == SocketFault.MalformedFrames);
    }

    /// <summary>Leaves the upgrade unanswered until the game abandons it or the server stops.</summary>
    private async Task HoldAsync(string userId, CancellationToken ending)
    {
        log.Write("socket upgrade of user " + userId + " held unanswered (planned fault)");
        Interlocked.Increment(ref _held);
        var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (ending.Register(() => released.TrySetResult()))
        {
            await released.Task;
        }

        Interlocked.Decrement(ref _held);
        log.Write("held socket upgrade of user " + userId + " ended");
    }

    /// <summary>Completes once a socket of that user id is open (at once when one already is).</summary>
    public Task WhenConnected(string userId) => ConnectedSource(userId).Task;

    /// <summary>Holds one accepted socket until the game closes it or the server stops.</summary>
    public async Task RunAsync(WebSocket webSocket, string userId, string packageName, CancellationToken stopping,
        bool malformedFirst = false)
    {
        var socket = new MetaSocket(webSocket, userId);
        _sockets[socket] = 0;
        log.Write("socket open for user " + userId + " of " + packageName);
        ConnectedSource(userId).TrySetResult();
        try
        {
            if (malformedFirst)
            {
                await SendMalformedAsync(socket, userId, stopping);
            }

            var buffer = new byte[1024];
            long messageBytes = 0;
            while (webSocket.State == WebSocketState.Open)
            {
                var frame = await webSocket.ReceiveAsync(buffer, stopping);
                if (frame.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseAsync(stopping);
                    break;
                }

                messageBytes += frame.Count;
                if (messageBytes > MaxMessageBytes)
                {
                    log.Write("socket of user " + userId + " closed: a message over " + MaxMessageBytes + " bytes");
                    await socket.CloseAsync(WebSocketCloseStatus.MessageTooBig, "message too big", stopping);
                    break;
                }

                if (frame.EndOfMessage)
                {
                    log.Write("socket message of " + messageBytes + " bytes from user " + userId + " ignored");
                    messageBytes = 0;
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            log.Write("socket of user " + userId + " ended: " + e.GetType().Name + ": " + e.Message);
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

    private async Task SendMalformedAsync(MetaSocket socket, string userId, CancellationToken cancellation)
    {
        await socket.SendAsync([], cancellation);
        await socket.SendAsync([], cancellation, WebSocketMessageType.Text);
        await socket.SendAsync(MalformedMessage, cancellation);
        log.Write("sent malformed frames to user " + userId + " (planned fault)");
    }

    /// <summary>Counts a connection in, unless the hub or the user already has the most it takes.</summary>
    private bool TryAdmit(string userId, out string refusal)
    {
        lock (_admission)
        {
            int ofUser = _admittedPerUser.GetValueOrDefault(userId);
            refusal = _admitted >= MaxConnections ? MaxConnections + " connections are open, the most the server takes"
                : ofUser >= MaxConnectionsPerUser ? ofUser + " connections of this user are open, the most it may have"
                : string.Empty;
            if (refusal.Length > 0)
            {
                return false;
            }

            _admitted++;
            _admittedPerUser[userId] = ofUser + 1;
            return true;
        }
    }

    private void Release(string userId)
    {
        lock (_admission)
        {
            _admitted--;
            if (--_admittedPerUser[userId] == 0)
            {
                _admittedPerUser.Remove(userId);
            }
        }
    }

    private TaskCompletionSource ConnectedSource(string userId) =>
        _connected.GetOrAdd(userId, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
}
