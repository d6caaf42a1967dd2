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
