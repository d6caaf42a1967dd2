namespace Hexwords.Engine.Web;

/// <summary>Ready state of a <see cref="WebSocketClient"/>; the names are what logs show ("Open").</summary>
public enum WebSocketState
{
    Connecting = 0,
    Open = 1,
    Closing = 2,
    Closed = 3,
}
