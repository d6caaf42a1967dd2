namespace Hexwords.Engine.Web;

/// <summary>The result of one exchange, made off the main thread and applied on it.</summary>
internal sealed record WebOutcome(
    WebRequestResult Result,
    long ResponseCode,
    string Error,
    byte[] Body,
    Dictionary<string, string> Headers)
{
    public static WebOutcome Failed(string error, long responseCode = 0) =>
        new(WebRequestResult.ConnectionError, responseCode, error, [], new(StringComparer.OrdinalIgnoreCase));
}
