using System.Collections;
using System.Globalization;
using System.Text;
using Hexwords.Engine.Web;

namespace QVKit;

/// <summary>
/// One GET or POST request with Basic authorisation, extra headers, a per-attempt time-out and a bounded number of
/// tries, run as a routine on the main thread. Statuses 400 and 404 end it at once; other failures are retried
/// after 0.5 s; with the throttled-connection option an attempt that gets no response at all does not count.
/// Progress lines go to <see cref="QVLogger"/> with bodies, queries and ids redacted and never the password.
/// </summary>
public class QVWebRequest
{
    private const string LogPrefix = "QVWebRequest: ";
    private const float RetryDelaySeconds = 0.5f;
    private const float ThrottledDelaySeconds = 5f;

    private static bool _isAuthInited;
    private static string authName = string.Empty;
    private static string authPass = string.Empty;

    private readonly string _url;
    private readonly Action<string>? _callback;
    private readonly Action? _onFail;
    private Component? _mono;
    private bool _isWaitInternet;
    private int _timeout;
    private bool _isPost;
    private string? _dataPost;
    private string? _postContentType;
    private bool _isTryAgainThrottledConnection;
    private string? _username;
    private string? _password;
    private Dictionary<string, string>? _addRequestHeaders;

    /// <summary>Attempts allowed; 1 or less allows exactly one.</summary>
    public int maxTryCounter = 5;

    /// <summary>Attempts started so far, over the builder's whole life.</summary>
    public int tryCounter;

    static QVWebRequest() => EngineStatics.RegisterReset(() =>
    {
        _isAuthInited = false;
        authName = string.Empty;
        authPass = string.Empty;
        CredentialDecoder = null;
    });

    public QVWebRequest(string url, Action<string>? OnSuccess, Action? OnFail)
    {
        _url = url;
        _callback = OnSuccess;
        _onFail = OnFail;
    }

    /// <summary>
    /// Deciphers the kit's credential pair (<see cref="ApiCredentialSettings"/>). The platform kit installs its
    /// credential decoder here at start-up; until then <see cref="WithAuth()"/> adds no credentials.
    /// </summary>
    public static Func<string, string>? CredentialDecoder { get; set; }

    public QVWebRequest SetOptions(int maxTryCount, int timeout, bool isWaitInternet, Component? mono, bool isWaitThrottledConnection)
    {
        maxTryCounter = maxTryCount;
        _timeout = timeout;
        _isWaitInternet = isWaitInternet;
        _mono = mono;
        _isTryAgainThrottledConnection = isWaitThrottledConnection;
        return this;
    }

    public QVWebRequest SetRequestHeaders(Dictionary<string, string>? requestHeaders)
    {
        _addRequestHeaders = requestHeaders;
        return this;
    }

    public QVWebRequest WithAuth(string username, string password)
    {
        _username = username;
        _password = password;
        return this;
    }

    /// <summary>The kit's own credentials, deciphered once per run.</summary>
    public QVWebRequest WithAuth()
    {
        if (!_isAuthInited && !InitAuth())
        {
            return this;
        }

        _username = authName;
        _password = authPass;
        return this;
    }

    public QVWebRequest Post(string dataPost, string postContentType)
    {
        _isPost = true;
        _dataPost = dataPost;
        _postContentType = postContentType;
        return this;
    }

    /// <summary>Starts the first attempt. Main thread.</summary>
    public QVWebRequest Run()
    {
        StartAttempt();
        return this;
    }

    private static bool InitAuth()
    {
        var decoder = CredentialDecoder;
        if (decoder == null)
        {
            Debug.LogError("[QVWebRequest] No credential decoder is installed; the request goes without the kit's credentials.");
            return false;
        }

        var settings = ApiCredentialSettings.Load();
        if (settings == null)
        {
            return false;
        }

        try
        {
            authName = decoder(settings.authNameE);
            authPass = decoder(settings.authPassE);
            _isAuthInited = true;
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException
                                       or System.Security.Cryptography.CryptographicException)
        {
            Debug.LogError("[QVWebRequest] The kit's credentials do not decipher (" + e.GetType().Name + ").");
            return false;
        }
    }

    private static void Log(string line) => QVLogger.Log(LogPrefix + line, isSensitiveData: true, isForced: false);

    private void StartAttempt()
    {
        if (_isWaitInternet && !QVNetworking.isInternetConnectionAvailable)
        {
            QVNetworking.WaitInternetConnection(StartAttempt);
            return;
        }

        // An inactive host object cannot run the routine; the kit's routine host takes it then.
        var routine = _mono != null ? _mono.StartRoutine(Attempt()) : null;
        if (routine == null)
        {
            Coroutines.StartCoroutine(Attempt());
        }
    }

    private IEnumerator Attempt()
    {
        tryCounter++;
        Log(string.Format(CultureInfo.InvariantCulture, "Try {0}/{1}: {2} isPost: {3} user: {4} data: {5} headers: {6}",
            tryCounter, maxTryCounter, SensitiveText.Address(_url), _isPost, _username,
            SensitiveText.Redact(_dataPost), _addRequestHeaders is { Count: > 0 }));

        var built = BuildRequest();
        if (built == null)
        {
            _onFail?.Invoke();
            yield break;
        }

        using var request = built;
        request.Send();
        while (!request.IsDone)
        {
            yield return null;
        }

        long code = request.ResponseCode;
        bool succeeded = request.Result == WebRequestResult.Success;
        if (succeeded)
        {
            string body = request.Text;
            Log(string.Format(CultureInfo.InvariantCulture, "Data retrieved OK: {0} - {1}", code, SensitiveText.Redact(body)));
            _callback?.Invoke(body);
        }
        else if (request.Result == WebRequestResult.ProtocolError)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Server Error: {0} - {1}", code, request.Error));
        }
        else
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Client Error {0} - {1}", code, request.Error));
        }

        if (code == 0 && _isTryAgainThrottledConnection)
        {
            Log("Connection is throttled, try again in 5 sec, no increment fail counter");
            yield return new WaitForSeconds(ThrottledDelaySeconds);
            tryCounter--;
        }
        else if (code is 400 or 404)
        {
            Log("No sense to retry - Error " + code.ToString(CultureInfo.InvariantCulture) + ": " + request.Error);
            tryCounter = maxTryCounter;
        }

        if (succeeded)
        {
            yield break;
        }

        if (tryCounter < maxTryCounter)
        {
            Log("Retry " + (tryCounter + 1).ToString(CultureInfo.InvariantCulture) + " in 0.5 sec...");
            yield return new WaitForSeconds(RetryDelaySeconds);
            StartAttempt();
            yield break;
        }

        _onFail?.Invoke();
    }

    /// <summary>The attempt's request; null (logged) when a header cannot be sent.</summary>
    private WebRequest? BuildRequest()
    {
        var request = _isPost
            ? WebRequest.Post(_url, Encoding.UTF8.GetBytes(_dataPost ?? string.Empty), _postContentType ?? string.Empty)
            : WebRequest.Get(_url);
        if (!string.IsNullOrEmpty(_username) && !string.IsNullOrEmpty(_password))
        {
            string pair = Convert.ToBase64String(Encoding.ASCII.GetBytes(_username + ":" + _password));
            request.SetRequestHeader("Authorization", "Basic " + pair);
        }

        if (_addRequestHeaders != null)
        {
            try
            {
                // After the authorisation header, so a header of the same name replaces it.
                foreach (var (name, value) in _addRequestHeaders)
                {
                    request.SetRequestHeader(name, value);
                }
            }
            catch (ArgumentException)
            {
                Debug.LogError("[QVWebRequest] A request header holds characters that cannot be sent; the request is not made.");
                request.Dispose();
                return null;
            }
        }

        request.Timeout = _timeout;
        return request;
    }
}
