using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Hexwords.Engine.Web;

/// <summary>
/// The error texts of web requests. They name the kind of fault in plain words ("host", "connect", "timeout"),
/// since callers look for such words to tell a network fault from a server's answer.
/// </summary>
public static partial class WebErrorTexts
{
    public const string CannotResolveHost = "Cannot resolve destination host";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string Timeout = "Request timeout";
    public const string Aborted = "Request aborted";
    public const string SecureConnectionFailed = "Unable to complete SSL connection";
    public const string ConnectionLost = "Connection lost while receiving the response";
    public const string MalformedUrl = "Malformed URL";
    public const string DataProcessing = "Data Processing Error, see Download Handler error";

    /// <summary>A websocket whose handshake outlasted its time-out.</summary>
    public const string HandshakeTimeout = "WebSocket handshake timeout";

    /// <summary>"HTTP/1.1 404 Not Found": the status line of an answer of 400 or more.</summary>
    public static string ForStatus(Version version, int code, string? reasonPhrase)
    {
        var reason = string.IsNullOrWhiteSpace(reasonPhrase) ? ReasonFor(code) : reasonPhrase.Trim();
        return $"HTTP/{version.Major}.{version.Minor} {code} {reason}";
    }

    /// <summary>The text for a request that got no response at all.</summary>
    internal static string ForFailure(Exception e)
    {
        for (var inner = e; inner != null; inner = inner.InnerException)
        {
            switch (inner)
            {
                case HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError }:
                    return CannotResolveHost;
                case HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError }:
                    return SecureConnectionFailed;
                case SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain }:
                    return CannotResolveHost;
                case SocketException { SocketErrorCode: SocketError.TimedOut }:
                    return Timeout;
            }
        }

        return e is HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse }
            ? ConnectionLost
            : CannotConnect;
    }

    private static string ReasonFor(int code)
    {
        var name = ((HttpStatusCode)code).ToString();
        return int.TryParse(name, out _) ? "Unknown Error" : SpaceWords().Replace(name, " $1");
    }

    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex SpaceWords();
}
