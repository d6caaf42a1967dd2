namespace Hexwords.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still under way.</summary>
    InProgress = 0,

    /// <summary>A response with a status below 400 arrived and was read.</summary>
    Success = 1,

    /// <summary>No usable response: the host was not found or refused, the time-out passed, or the request was aborted.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with a status of 400 or more; the body is still there.</summary>
    ProtocolError = 3,

    /// <summary>A response arrived but its body could not be turned into the asked content.</summary>
    DataProcessingError = 4,
}
