using System.Text;

namespace Hexwords.Engine.Web;

/// <summary>One whole message received on a socket: a binary frame's bytes or a text frame's text.</summary>
public sealed class WebSocketMessage(bool isBinary, byte[] data)
{
    public bool IsBinary { get; } = isBinary;

    /// <summary>The message's bytes (UTF-8 for a text message).</summary>
    public byte[] Data { get; } = data;

    /// <summary>The text of a text message; empty for a binary one.</summary>
    public string Text => IsBinary ? string.Empty : Encoding.UTF8.GetString(Data);
}
