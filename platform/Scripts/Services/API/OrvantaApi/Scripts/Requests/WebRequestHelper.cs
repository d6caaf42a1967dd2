using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Hexwords.Engine.Web;

namespace OrvantaApi.Requests;

/// <summary>
/// One call to the game API: the request record's public properties become the escaped query, an optional
/// signature is appended, the Basic authorisation header is added, and failed tries are repeated after a fixed
/// wait. A try that outlasts the time-out (<see cref="WithTimeout"/>) ends as a failed try ("Request timeout"), so a
/// server that never answers cannot hold its caller for ever. One instance per call; it keeps no state between
/// calls. Main thread: the routines run on the engine.
/// </summary>
public class WebRequestHelper<TRequest, TResponse>
{
    public const string LogPrefix = "[WebRequestHelper] ";
    public const float RetryDelaySeconds = 2f;

    private static readonly PropertyInfo[] QueryProperties = typeof(TRequest)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.CanRead && property.GetIndexParameters().Length == 0)
        .OrderBy(property => property.MetadataToken)
        .ToArray();

    private readonly string baseUrl;
    private readonly string credentials;
    private int _retries = 1;
    private int _timeoutSeconds;
    private OVAPI.SignatureDelegate? encoder;
    private string signatureParameterName = string.Empty;

    public WebRequestHelper(string baseUrl, string credentials)
    {
        this.baseUrl = baseUrl ?? string.Empty;
        this.credentials = credentials ?? string.Empty;
    }

    /// <summary>The number of tries; below 2 means one.</summary>
    public int Retries => _retries;

    public WebRequestHelper<TRequest, TResponse> WithRetries(int n)
    {
        _retries = n < 2 ? 1 : n;
        return this;
    }

    /// <summary>Seconds one try may take on the engine's real-time clock; 0 (the default) means no limit.</summary>
    public int TimeoutSeconds => _timeoutSeconds;

    /// <summary>Sets the time-out of each try; 0 or less means none.</summary>
    public WebRequestHelper<TRequest, TResponse> WithTimeout(int seconds)
    {
        _timeoutSeconds = Math.Max(0, seconds);
        return this;
    }

    public WebRequestHelper<TRequest, TResponse> WithSignature(OVAPI.SignatureDelegate encoder, string parameterName)
    {
        this.encoder = encoder;
        signatureParameterName = parameterName;
        return this;
    }

    /// <summary>Base URL, "/", endpoint (the endpoint alone without a base URL), then "?" and the query when there is one.</summary>
    public string BuildRequest(string endpoint, TRequest requestPayload)
    {
        var query = new StringBuilder();
        if (requestPayload != null)
        {
            foreach (var property in QueryProperties)
            {
                UrlBuilder.AppendParameter(query, property.Name, ValueText(property.GetValue(requestPayload)));
            }
        }

        if (encoder != null)
        {
            string signature = encoder(query.ToString());
            // The signature goes as the signer gave it: its "+" and "/" are part of it.
            query.Append('&').Append(signatureParameterName).Append('=').Append(signature);
        }

        string address = baseUrl.Length == 0 ? endpoint : baseUrl + "/" + endpoint;
        return query.Length == 0 ? address : address + "?" + query;
    }

    public IEnumerator PerformGetRequestCoroutine(string endpoint, TRequest requestPayload,
        Action<TResponse>? onSuccess, Action<string>? onError)
    {
        string address = BuildRequest(endpoint, requestPayload);
        string errorText = string.Empty;
        bool isError = false;
        for (int attempt = 0; attempt < _retries; attempt++)
        {
            using (var request = WebRequest.Get(address))
            {
                Prepare(request);
                request.Send();
                while (!request.IsDone)
                {
                    yield return null;
                }

                if (request.Result != WebRequestResult.Success)
                {
                    isError = true;
                    errorText = "[PerformGetRequestCoroutine] Error: " + request.Error;
                }
                else if (TryDeliver(request.Text, onSuccess, out string failure))
                {
                    isError = false;
                    break;
                }
                else
                {
                    isError = true;
                    errorText = "[PerformGetRequestCoroutine] Error: Failed to parse response: " + failure;
                }
            }

            yield return new WaitForSeconds(RetryDelaySeconds);
        }

        if (isError)
        {
            LogError(errorText);
            onError?.Invoke(errorText);
        }
    }

    public IEnumerator PerformPostRequestCoroutine(string endpoint, TRequest requestPayload, string jsonContent,
        Action<TResponse>? onSuccess, Action<string>? onError)
    {
        string address = BuildRequest(endpoint, requestPayload);
        byte[] body = Encoding.UTF8.GetBytes(jsonContent ?? string.Empty);
        for (int attempt = 0; attempt < _retries; attempt++)
        {
            string clientError;
            string replyText;
            using (var request = WebRequest.Post(address, body, "application/json"))
            {
                Prepare(request);
                request.Send();
                while (!request.IsDone)
                {
                    yield return null;
                }

                clientError = request.Result == WebRequestResult.Success ? string.Empty : request.Error;
                replyText = request.Result == WebRequestResult.Success ? request.Text : string.Empty;
                if (request.Result != WebRequestResult.Success)
                {
                    LogError("[PerformPostRequestCoroutine] WebRequest Error: " + clientError + address);
                }
            }

            if (clientError.Length == 0)
            {
                if (!TryDeliver(replyText, onSuccess, out string failure))
                {
                    LogError("[PerformPostRequestCoroutine] Failed to parse response: " + failure + ". url: " + address
                             + " content: " + jsonContent);
                    onError?.Invoke(failure);
                }

                yield break;
            }

            if (attempt == _retries - 1)
            {
                onError?.Invoke(clientError);
                yield break;
            }

            yield return new WaitForSeconds(RetryDelaySeconds);
        }
    }

    public static void Log(string text) => Debug.Log(LogPrefix + text);

    public static void LogError(string text) => Debug.LogError(LogPrefix + text);

    /// <summary>A property value as query text: numbers in invariant digits, bools as "True"/"False", texts as they are.</summary>
    private static string? ValueText(object? value) => value switch
    {
        null => null,
        string text => text,
        bool flag => flag ? "True" : "False",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    private void Prepare(WebRequest request)
    {
        request.Timeout = _timeoutSeconds;
        if (credentials.Length > 0)
        {
            request.SetRequestHeader("Authorization", "Basic " + credentials);
        }
    }

    /// <summary>
    /// Reads the reply and hands it over; false with the failure's text when the reply does not parse. A success
    /// callback that fails is logged and still counts as the request's one answer: it is neither tried again nor
    /// followed by the error callback.
    /// </summary>
    private static bool TryDeliver(string text, Action<TResponse>? onSuccess, out string failure)
    {
        TResponse? reply;
        try
        {
            reply = ReplyJson.Read<TResponse>(text);
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }

        failure = string.Empty;
        try
        {
            onSuccess?.Invoke(reply!);
        }
        catch (Exception e)
        {
            LogError("Error in success callback: " + e.Message + "\nStack trace: " + e.StackTrace);
        }

        return true;
    }
}
