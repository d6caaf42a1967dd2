using System.Net.WebSockets;
using System.Text;

namespace Hexwords.Engine.Web;

/// <summary>
/// A websocket over <see cref="ClientWebSocket"/>. <see cref="Connect"/>, <see cref="Send(string)"/> and
/// <see cref="Close"/> return at once. Its events come from its own background thread, never the main thread:
/// <see cref="Opened"/>; <see cref="MessageReceived"/> once per whole message (frames split by the sender are
/// joined); <see cref="Error"/> with a text; and <see cref="Closed"/> with the close code and reason, raised
/// exactly once per connect, also when the handshake failed or timed out (code 1006). A handshake may be given a
/// time-out (<see cref="HandshakeTimeout"/>, counted on the engine's real-time clock like a request's); a client
/// closed while it is still connecting never opens.
/// </summary>
public sealed class WebSocketClient : IDisposable
{
    /// <summary>Close code reported when the connection ended without a close handshake.</summary>
    public const int AbnormalClosure = 1006;

    private const int ReceiveChunk = 16 * 1024;

    private readonly SemaphoreSlim _sendLock = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private ClientWebSocket? _socket;
    private volatile WebSocketState _state = WebSocketState.Closed;
    private bool _connectStarted;
    private bool _handshakeTimedOut;
    private int _closedRaised;

    public WebSocketClient(string url)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
    }

    public string Url { get; }

    public WebSocketState State => _state;

    /// <summary>
    /// Seconds the handshake may take, on the engine's real-time clock (virtual under the headless host); 0 (the
    /// default) means no limit. When it passes the client raises <see cref="Error"/> ("WebSocket handshake
    /// timeout") and <see cref="Closed"/> (1006). Set it before <see cref="Connect"/>, which must then run on the
    /// main thread.
    /// </summary>
    public double HandshakeTimeout { get; set; }

    public event Action? Opened;

    public event Action<WebSocketMessage>? MessageReceived;

    public event Action<string>? Error;

    /// <summary>The close code (1006 when the connection was lost or never made) and the reason text.</summary>
    public event Action<int, string>? Closed;

    /// <summary>Starts connecting and returns at once; a client connects once.</summary>
    public void Connect()
    {
        lock (_gate)
        {
            if (_connectStarted)
            {
                throw new InvalidOperationException("A websocket client connects once; make a new one to reconnect.");
            }

            _connectStarted = true;
            _state = WebSocketState.Connecting;
        }

        if (HandshakeTimeout > 0)
        {
            WebRuntime.CheckMainThread();
            WebRuntime.EnsureTimeoutCheck();
            WebRequestTimeouts.Watch(this, WebRuntime.Now + HandshakeTimeout, ExpireHandshake);
        }

        var io = WebRuntime.BeginIo();
        _ = Task.Run(() => RunAsync(io));
    }

    /// <summary>Sends one text message without waiting; a failure is raised as <see cref="Error"/>.</summary>
    public void Send(string text) => _ = SendAsync(Encoding.UTF8.GetBytes(text ?? string.Empty), WebSocketMessageType.Text);

    /// <summary>Sends one binary message without waiting; a failure is raised as <see cref="Error"/>.</summary>
    public void Send(byte[] data) => _ = SendAsync(data ?? [], WebSocketMessageType.Binary);

    /// <summary>Starts a normal close and returns at once; <see cref="Closed"/> follows.</summary>
    public void Close() => _ = CloseAsync();

    public void Dispose()
    {
        Close();
    }

    private async Task RunAsync(IDisposable io)
    {
        var socket = new ClientWebSocket();
        lock (_gate)
        {
            _socket = socket;
        }

        // Only the handshake counts as I/O in flight (an open socket may idle for the whole run), and it counts
        // until its outcome has been raised, so a waiting host sees the socket open or closed before it moves on.
        bool open;
        try
        {
            open = await HandshakeAsync(socket).ConfigureAwait(false);
        }
        finally
        {
            io.Dispose();
        }

        if (open)
        {
            await ReceiveLoopAsync(socket).ConfigureAwait(false);
            socket.Dispose();
        }
    }

    /// <summary>Connects and raises the outcome: true once <see cref="Opened"/> has been raised.</summary>
    private async Task<bool> HandshakeAsync(ClientWebSocket socket)
    {
        try
        {
            await socket.ConnectAsync(new Uri(Url), _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException
                                      or UriFormatException or ArgumentException or System.Net.Sockets.SocketException)
        {
            bool timedOut;
            lock (_gate)
            {
                _state = WebSocketState.Closed;
                timedOut = _handshakeTimedOut;
            }

            if (timedOut)
            {
                RaiseError(WebErrorTexts.HandshakeTimeout);
            }
            else if (!_stop.IsCancellationRequested)
            {
                RaiseError(Describe(e));
            }

            RaiseClosed(AbnormalClosure, string.Empty);
            socket.Dispose();
            return false;
        }

        // A close or a time-out that came while the handshake was finishing wins: the socket never counts as open.
        bool open;
        lock (_gate)
        {
            open = !_stop.IsCancellationRequested;
            _state = open ? WebSocketState.Open : WebSocketState.Closed;
        }

        if (!open)
        {
            socket.Abort();
            socket.Dispose();
            if (_handshakeTimedOut)
            {
                RaiseError(WebErrorTexts.HandshakeTimeout);
            }

            RaiseClosed(AbnormalClosure, string.Empty);
            return false;
        }

        RaiseOpened();
        return true;
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket)
    {
        var chunk = new byte[ReceiveChunk];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var received = await socket.ReceiveAsync(chunk, CancellationToken.None).ConfigureAwait(false);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    _state = WebSocketState.Closing;
                    if (socket.State == System.Net.WebSockets.WebSocketState.CloseReceived)
                    {
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None)
                            .ConfigureAwait(false);
                    }

                    _state = WebSocketState.Closed;
                    RaiseClosed((int?)received.CloseStatus ?? (int)WebSocketCloseStatus.Empty,
                        received.CloseStatusDescription ?? string.Empty);
                    return;
                }

                message.Write(chunk, 0, received.Count);
                if (received.EndOfMessage)
                {
                    var data = message.ToArray();
                    message.SetLength(0);
                    RaiseMessage(new WebSocketMessage(received.MessageType == WebSocketMessageType.Binary, data));
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException
                                      or ObjectDisposedException)
        {
            var closedByUs = _stop.IsCancellationRequested;
            _state = WebSocketState.Closed;
            if (!closedByUs)
            {
                RaiseError(Describe(e));
            }

            RaiseClosed(socket.CloseStatus is { } status ? (int)status : AbnormalClosure,
                socket.CloseStatusDescription ?? string.Empty);
        }
    }

    private async Task SendAsync(byte[] data, WebSocketMessageType type)
    {
        var socket = _socket;
        if (socket == null || _state != WebSocketState.Open)
        {
            RaiseError("Cannot send: the websocket is not open");
            return;
        }

        await _sendLock.WaitAsync().ConfigureAwait(false);
        try
        {
            await socket.SendAsync(data, type, endOfMessage: true, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException
                                      or ObjectDisposedException)
        {
            RaiseError(Describe(e));
        }
        finally
        {
            _sendLock.Release();
        }
    }

    /// <summary>Called on the main thread when the handshake time-out has passed: a handshake still running is stopped.</summary>
    private void ExpireHandshake()
    {
        lock (_gate)
        {
            if (_state != WebSocketState.Connecting)
            {
                return;
            }

            _handshakeTimedOut = true;
            _stop.Cancel();
        }
    }

    private async Task CloseAsync()
    {
        ClientWebSocket? socket;
        WebSocketState state;
        lock (_gate)
        {
            socket = _socket;
            state = _state;
            if (state == WebSocketState.Connecting)
            {
                _stop.Cancel();
                return;
            }

            if (state != WebSocketState.Open || socket == null)
            {
                return;
            }

            _state = WebSocketState.Closing;
        }

        try
        {
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            _stop.Cancel();
            socket.Abort();
        }
    }

    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
        {
            if (!string.IsNullOrEmpty(inner.Message) && !text.Contains(inner.Message, StringComparison.Ordinal))
            {
                text += ": " + inner.Message;
            }
        }

        return text;
    }

    private void RaiseOpened() => WebCallbacks.Invoke(Opened, static h => h());

    private void RaiseMessage(WebSocketMessage message) => WebCallbacks.Invoke(MessageReceived, h => h(message));

    private void RaiseError(string text) => WebCallbacks.Invoke(Error, h => h(text));

    private void RaiseClosed(int code, string reason)
    {
        if (Interlocked.Exchange(ref _closedRaised, 1) == 0)
        {
            WebCallbacks.Invoke(Closed, h => h(code, reason));
        }
    }
}
