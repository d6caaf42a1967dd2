namespace Hexwords.Tools.PlatformServer;

/// <summary>How the socket hub mistreats an upgrade request while a fault is planned.</summary>
public enum SocketFault
{
    /// <summary>The socket is served as usual.</summary>
    None = 0,

    /// <summary>The upgrade is answered 503 and no socket opens.</summary>
    Refuse = 1,

    /// <summary>The upgrade request is held unanswered until the game gives up on it or the server stops.</summary>
    NeverAnswer = 2,

    /// <summary>The socket opens and the connection is cut at once, without a close handshake.</summary>
    Drop = 3,

    /// <summary>
    /// The socket opens and first gets frames that are no in-game message (an empty binary frame, an empty text
    /// frame and binary bytes that do not parse); then it is served as usual.
    /// </summary>
    MalformedFrames = 4,
}
