using System.Net.WebSockets;

namespace Hexwords.Tools.PlatformServer;

/// <summary>One open meta socket; sends are one at a time, as a websocket requires.</summary>
public sealed class MetaSocket(WebSocket webSocket, string userId)
{
    private readonly SemaphoreSlim _sending = new(1, 1);

    public string UserId { get; } = userId;

    /// <summary>Sends one whole message (binary unless told otherwise); false when the socket is no longer open.</summary>
    public async Task<bool> SendAsync(byte[] bytes, CancellationToken cancellation,
        WebSocketMessageType type = WebSocketMessageType.Binary)
    {
        await _sending.WaitAsync(cancellation);
        try
        {
            if (webSocket.State != WebSocketState.Open)
            {
                return false;
            }

            await webSocket.SendAsync(bytes, type, endOfMessage: true, cancellation);
            return true;
        }
        catch (WebSocketException)
        {
            return false;
        }
        finally
        {
            _sending.Release();
        }
    }

    /// <summary>Starts the close handshake with <paramref name="status"/>, when the socket is still open.</summary>
    public async Task CloseAsync(WebSocketCloseStatus status, string description, CancellationToken cancellation)
    {
        await _sending.WaitAsync(cancellation);
        try
        {
            if (webSocket.State == WebSocketState.Open)
            {
                await webSocket.CloseOutputAsync(status, description, cancellation);
            }
        }
        catch (WebSocketException)
        {
            // The other side is gone already.
        }
        finally
        {
            _sending.Release();
        }
    }

    /// <summary>Answers a close the client started.</summary>
    public async Task CloseAsync(CancellationToken cancellation)
    {
        await _sending.WaitAsync(cancellation);
        try
        {
            if (webSocket.State == WebSocketState.CloseReceived)
            {
                await webSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, cancellation);
            }
        }
        finally
        {
            _sending.Release();
        }
    }
}
