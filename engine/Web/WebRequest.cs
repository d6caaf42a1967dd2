using System.Text;
using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Web;

/// <summary>
/// One HTTP exchange: GET, HEAD or POST (form or raw body), with headers and an optional time-out counted on the
/// engine's real-time clock (none by default). The reply is buffered whole. It ends in exactly one result, set
/// on the main thread together with <see cref="Completed"/>: a response code (0 when no response came), a result
/// kind and, unless it succeeded, an error text.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private readonly WebForm? _form;
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? _cancel;
    private bool _sent;
    private bool _readsTexture;

    public WebRequest(string url, string method)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Method = method ?? throw new ArgumentNullException(nameof(method));
    }

    private WebRequest(string url, string method, byte[]? body, string? contentType, WebForm? form)
        : this(url, method)
    {
        _body = body;
        _contentType = contentType;
        _form = form;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds the whole exchange may take, on the engine's real-time clock; 0 (the default) means no limit.</summary>
    public int Timeout { get; set; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body as received.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The body as text: UTF-8 unless it starts with the byte-order mark of another encoding.</summary>
    public string Text => DecodeText(Data);

    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>The downloaded image of a <see cref="GetTexture"/> request that succeeded; null otherwise.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Raised once, on the main thread, when the result is set.</summary>
    public event Action<WebRequest>? Completed;

    public static WebRequest Get(string url) => new(url, "GET");

    public static WebRequest Head(string url) => new(url, "HEAD");

    /// <summary>A GET whose body is read as an image into <see cref="Texture"/>; a body that is no image ends in a data-processing error.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET") { _readsTexture = true };

    /// <summary>A form post (application/x-www-form-urlencoded).</summary>
    public static WebRequest Post(string url, WebForm form) =>
        new(url, "POST", null, null, form ?? throw new ArgumentNullException(nameof(form)));

    /// <summary>A post of <paramref name="body"/> as UTF-8 bytes with the given content type.</summary>
    public static WebRequest Post(string url, string body, string contentType) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? string.Empty), contentType);

    /// <summary>A post of raw bytes with the given content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new(url, "POST", body ?? [], contentType, null);

    /// <summary>Sets a request header; a later value for the same name (in any letter case) replaces the earlier.</summary>
    /// <exception cref="ArgumentException">The name or value could break the header block.</exception>
    public void SetRequestHeader(string name, string value)
    {
        // CR, LF and NUL end a header line (or the header block) early in one server or another.
        if (string.IsNullOrWhiteSpace(name) || name.AsSpan().IndexOfAny(":\r\n\0") >= 0
            || (value ?? string.Empty).AsSpan().IndexOfAny("\r\n\0") >= 0)
        {
            throw new ArgumentException($"'{name}' is not a usable header.", nameof(name));
        }

        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value ?? string.Empty));
    }

    public string? GetRequestHeader(string name) =>
        _headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>Starts the exchange and returns at once; returns this request.</summary>
    public WebRequest Send()
    {
        WebRuntime.CheckMainThread();
        if (_sent)
        {
            throw new InvalidOperationException("A web request is sent once.");
        }

        _sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(WebOutcome.Failed(WebErrorTexts.MalformedUrl));
            return this;
        }

        var cancel = new CancellationTokenSource();
        _cancel = cancel;
        var message = BuildMessage(uri);
        if (Timeout > 0)
        {
            WebRuntime.EnsureTimeoutCheck();
            WebRequestTimeouts.Watch(this, WebRuntime.Now + Timeout);
        }

        _ = RunAsync(message, cancel, WebRuntime.BeginIo(), WebRuntime.MainThread);
        return this;
    }

    /// <summary>Stops the exchange; the request ends with a connection error "Request aborted".</summary>
    public void Abort()
    {
        WebRuntime.CheckMainThread();
        if (_sent && !IsDone)
        {
            _cancel?.Cancel();
            Finish(WebOutcome.Failed(WebErrorTexts.Aborted));
        }
    }

    public void Dispose()
    {
        if (_sent && !IsDone)
        {
            _cancel?.Cancel();
        }
    }

    /// <summary>Called on the main thread when the time-out has passed.</summary>
    internal void ExpireTimeout()
    {
        if (!IsDone)
        {
            _cancel?.Cancel();
            Finish(WebOutcome.Failed(WebErrorTexts.Timeout));
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (_form != null)
        {
            message.Content = _form.ToContent();
        }
        else if (_body != null)
        {
            message.Content = new ByteArrayContent(_body);
            message.Content.Headers.TryAddWithoutValidation("Content-Type",
                string.IsNullOrEmpty(_contentType) ? "application/octet-stream" : _contentType);
        }

        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private async Task RunAsync(HttpRequestMessage message, CancellationTokenSource cancel, IDisposable io,
        SynchronizationContext mainThread)
    {
        WebOutcome outcome;
        try
        {
            outcome = await WebTransport.ExchangeAsync(message, cancel.Token).ConfigureAwait(false);
        }
        finally
        {
            message.Dispose();
            cancel.Dispose();
        }

        // Post first, then release the I/O count, so the result is queued before a waiting host moves on.
        mainThread.Post(_ => Finish(outcome), null);
        io.Dispose();
    }

    private void Finish(WebOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        WebRequestTimeouts.Forget(this);
        if (_readsTexture && outcome.Result == WebRequestResult.Success)
        {
            Texture = Texture2D.FromImage(outcome.Body, Path.GetFileNameWithoutExtension(new Uri(Url).AbsolutePath));
            if (Texture == null)
            {
                outcome = outcome with { Result = WebRequestResult.DataProcessingError, Error = WebErrorTexts.DataProcessing };
            }
        }

        ResponseCode = outcome.ResponseCode;
        Result = outcome.Result;
        Error = outcome.Error;
        Data = outcome.Body;
        _responseHeaders = outcome.Headers;
        IsDone = true;
        _cancel = null;
        WebCallbacks.Invoke(Completed, h => h(this));
    }

    private static string DecodeText(byte[] data)
    {
        if (data.Length == 0)
        {
            return string.Empty;
        }

        using var reader = new StreamReader(new MemoryStream(data), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
