/*
 * Sends a request through one shared client and returns a WebOutcome, so cancellation, network and
 * I/O failures come back as values instead of exceptions. ExchangeAsync waits for the headers,
 * then reads the whole body, and each stage maps its own failures. A caller that wants a time
 * limit must cancel the token, since the client's own timeout is off.
 */
using System.Net;

namespace Hexwords.Engine.Web;

/// <summary>The one HTTP client of the engine and the mapping of its outcomes to request results.</summary>
internal static class WebTransport
{
    /// <summary>
    /// Sharing the client reuses pooled connections; retiring them after two minutes lets DNS
    /// changes take effect.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 32,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Time-outs are the request's own, on the engine clock; the client adds none.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebOutcome> ExchangeAsync(HttpRequestMessage message, CancellationToken cancel)
    {
        HttpResponseMessage response;
        try
        {
            // Returning at the headers separates the stages, so a failure during the body can
            // still report the status code.
            response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel)
                .ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The filter checks the caller's token; a cancellation from elsewhere falls through
            // and is reported as a failure.
            return WebOutcome.Failed(WebErrorTexts.Aborted);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return WebOutcome.Failed(WebErrorTexts.ForFailure(e));
        }

        using (response)
        {
            var code = (int)response.StatusCode;
            var headers = CollectHeaders(response);
            byte[] body;
            try
            {
                body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return WebOutcome.Failed(WebErrorTexts.Aborted, code);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
                return WebOutcome.Failed(WebErrorTexts.ConnectionLost, code);
            }

            // A 404 keeps its body and headers beside the error text, while anything below 400,
            // such as 304, is a Success.
            return code >= 400
                ? new WebOutcome(WebRequestResult.ProtocolError, code,
                    WebErrorTexts.ForStatus(response.Version, code, response.ReasonPhrase), body, headers)
                : new WebOutcome(WebRequestResult.Success, code, string.Empty, body, headers);
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        // HttpClient keeps content headers such as Content-Type apart, so they are merged in here.
        foreach (var (name, values) in response.Content.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        return headers;
    }
}
