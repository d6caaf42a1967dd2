using Hexwords.Engine.Web;
using Application = Hexwords.Engine.Device.Application;

namespace OrvantaSDK;

/// <summary>
/// The receive-only websocket to the platform's push host: each binary frame is one in-game message, handed to
/// the owner as bytes. A close or a failed connect starts reconnecting, with waits of 2, 4, 6, 8 and 10 s of
/// real time, then it gives up. A handshake may be given a time-out, after which the socket counts as closed and
/// reconnecting starts. The client keeps one live socket: each new connect closes the socket it replaces and drops
/// its handlers, and whatever a replaced socket still reports (frames, open, error, close) is ignored. The socket's
/// events arrive on its own thread and are posted to the main thread; the reconnect loop runs there too, on the
/// engine's real-time delays. Clients still alive when the engine resets are disposed then, so none outlives its
/// run; a disposed client reports no more errors or frames and connects no more.
/// </summary>
public sealed class MetaMessageClient : IDisposable
{
    public const int MAX_RECONNECT_ATTEMPTS = 5;
    public const float RECONNECT_DELAY_BASE = 2.0f;

    private readonly string _baseUrl;
    private readonly string _userId;
    private readonly double _handshakeTimeout;
    private volatile WebSocketClient? _webSocket;
    private Action? _detachSocket;
    private int _isReconnecting;
    private volatile int _reconnectAttempts;
    private volatile bool _isDisposed;

    private static readonly List<MetaMessageClient> Live = [];

    static MetaMessageClient() => Hexwords.Engine.EngineStatics.RegisterReset(DisposeLive);

    /// <param name="userId">The platform user id.</param>
    /// <param name="url">The push host's socket address, scheme and path "/websocket" included.</param>
    /// <param name="handshakeTimeout">Seconds of real time a handshake may take; 0 means no limit.</param>
    public MetaMessageClient(string userId, string url, double handshakeTimeout = 0)
    {
        _userId = userId ?? string.Empty;
        _baseUrl = url ?? string.Empty;
        _handshakeTimeout = Math.Max(0, handshakeTimeout);
        lock (Live)
        {
            Live.Add(this);
        }
    }

    public event Action<string>? OnMessageReceived;

    public event Action<byte[]>? OnBinaryMessageReceived;

    public event Action? OnConnected;

    public event Action? OnDisconnected;

    public event Action<string>? OnError;

    public bool IsConnected => _webSocket is { State: WebSocketState.Open };

    public int ReconnectAttempts => _reconnectAttempts;

    public bool IsDisposed => _isDisposed;

    /// <summary>The connection address: the user id and the app's package name as escaped query values.</summary>
    public string BuildUrl() =>
        _baseUrl + "?userId=" + Uri.EscapeDataString(_userId) + "&packageName=" + Uri.EscapeDataString(Application.Identifier);

    /// <summary>Starts a connection; completes once it has started, not when the socket opens.</summary>
    public async Task ConnectAsync()
    {
        if (_isDisposed)
        {
            OrvantaMeta.Log("MetaMessageClient: Cannot connect, the client is disposed", "warning");
            return;
        }

        if (!StartConnect() && !_isDisposed)
        {
            await ReconnectAsync();
        }
    }

    /// <summary>True when a socket was started (or one is open already); false after a failure it reported.</summary>
    private bool StartConnect()
    {
        OrvantaMeta.Log("MetaMessageClient: Connecting to WebSocket with userId " + _userId, "log");
        if (IsConnected)
        {
            OrvantaMeta.Log("MetaMessageClient: Already connected", "warning");
            return true;
        }

        string url = BuildUrl();
        string package = Application.Identifier;
        OrvantaMeta.Log("MetaMessageClient: Attempting to connect to " + url + " with userId " + _userId
            + " and packageName " + package, "log");
        try
        {
            var socket = new WebSocketClient(url) { HandshakeTimeout = _handshakeTimeout };
            Replace(socket);
            Attach(socket, url, package);
            OrvantaMeta.Log("MetaMessageClient: Connecting to WebSocket...", "log");
            socket.Connect();
            return true;
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("MetaMessageClient: Connection error: " + e.Message, "error");
            OrvantaMeta.Log("MetaMessageClient: Exception type: " + e.GetType().Name, "error");
            if (e.InnerException != null)
            {
                OrvantaMeta.Log("MetaMessageClient: Inner exception: " + e.InnerException.Message, "error");
            }

            OrvantaMeta.Log("MetaMessageClient: Stack trace: " + e.StackTrace, "error");
            Post(() => OnError?.Invoke(e.Message));
            return false;
        }
    }

    /// <summary>Makes <paramref name="next"/> the current socket; the one it replaces loses its handlers and is closed.</summary>
    private void Replace(WebSocketClient next)
    {
        var previous = _webSocket;
        var detach = _detachSocket;
        _webSocket = next;
        _detachSocket = null;
        detach?.Invoke();
        if (previous != null && !ReferenceEquals(previous, next))
        {
            previous.Close();
        }
    }

    private bool IsCurrent(WebSocketClient socket) => ReferenceEquals(_webSocket, socket);

    private void Attach(WebSocketClient socket, string url, string package)
    {
        Action opened = () => OnOpen(socket, url, package);
        Action<WebSocketMessage> frame = message => OnFrame(socket, message);
        Action<string> error = message =>
        {
            if (IsCurrent(socket))
            {
                Post(() => OnSocketError(socket, message));
            }
        };
        Action<int, string> closed = (code, reason) =>
        {
            if (IsCurrent(socket))
            {
                Post(() => OnSocketClosed(socket, code, reason));
            }
        };
        socket.Opened += opened;
        socket.MessageReceived += frame;
        socket.Error += error;
        socket.Closed += closed;
        _detachSocket = () =>
        {
            socket.Opened -= opened;
            socket.MessageReceived -= frame;
            socket.Error -= error;
            socket.Closed -= closed;
        };
    }

    private void OnSocketError(WebSocketClient socket, string message)
    {
        if (_isDisposed || !IsCurrent(socket))
        {
            return;
        }

        OrvantaMeta.Log("MetaMessageClient: WebSocket error: " + message, "error");
        OnError?.Invoke(message);
    }

    private void OnSocketClosed(WebSocketClient socket, int code, string reason)
    {
        if (!IsCurrent(socket))
        {
            return;
        }

        OrvantaMeta.Log(string.Format("MetaMessageClient: WebSocket closed with code: {0}, reason: {1}", code, reason), "log");
        OnDisconnected?.Invoke();
        if (!_isDisposed)
        {
            _ = ReconnectAsync();
        }
    }

    private void OnOpen(WebSocketClient socket, string url, string package)
    {
        if (!IsCurrent(socket))
        {
            return;
        }

        _reconnectAttempts = 0;
        Volatile.Write(ref _isReconnecting, 0);
        Post(() =>
        {
            if (!IsCurrent(socket))
            {
                return;
            }

            OrvantaMeta.Log("MetaMessageClient: Successfully connected to " + url + " with userId " + _userId
                + " and packageName " + package, "log");
            OrvantaMeta.Log(string.Format("MetaMessageClient: WebSocket state: {0}", socket.State), "log");
            OnConnected?.Invoke();
        });
    }

    private void OnFrame(WebSocketClient socket, WebSocketMessage message)
    {
        if (_isDisposed || !IsCurrent(socket))
        {
            return;
        }

        if (message.IsBinary)
        {
            if (message.Data.Length > 0)
            {
                byte[] data = message.Data;
                Post(() =>
                {
                    if (!_isDisposed && IsCurrent(socket))
                    {
                        OnBinaryMessageReceived?.Invoke(data);
                    }
                });
            }

            return;
        }

        string text = message.Text;
        if (text.Length > 0)
        {
            Post(() =>
            {
                if (!_isDisposed && IsCurrent(socket))
                {
                    OnMessageReceived?.Invoke(text);
                }
            });
        }
    }

    /// <summary>Sends one text frame; nothing in the game sends.</summary>
    public Task SendMessageAsync(string message)
    {
        var socket = _webSocket;
        if (socket is not { State: WebSocketState.Open })
        {
            OrvantaMeta.Log("MetaMessageClient: Cannot send message, not connected", "warning");
            return Task.CompletedTask;
        }

        try
        {
            socket.Send(message);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("MetaMessageClient: Error sending message: " + e.Message, "error");
            Post(() => OnError?.Invoke("Send error: " + e.Message));
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Marks the client disposed and closes its socket, also one still connecting, so no socket opens for a client
    /// that is gone; no reconnect follows.
    /// </summary>
    public Task DisconnectAsync()
    {
        _isDisposed = true;
        lock (Live)
        {
            Live.Remove(this);
        }

        try
        {
            if (_webSocket is { State: WebSocketState.Open or WebSocketState.Connecting } socket)
            {
                socket.Close();
            }
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("MetaMessageClient: Error during disconnect: " + e.Message, "error");
        }

        return Task.CompletedTask;
    }

    public void Dispose()
    {
        if (!_isDisposed)
        {
            _ = DisconnectAsync();
        }
    }

    private async Task ReconnectAsync()
    {
        if (_isDisposed || Interlocked.Exchange(ref _isReconnecting, 1) == 1)
        {
            return;
        }

        int attempts = _reconnectAttempts;
        while (true)
        {
            if (attempts > MAX_RECONNECT_ATTEMPTS - 1)
            {
                OrvantaMeta.Log("MetaMessageClient: Max reconnect attempts reached", "error");
                Post(() => OnError?.Invoke("Max reconnect attempts reached"));
                Volatile.Write(ref _isReconnecting, 0);
                return;
            }

            if (_isDisposed)
            {
                Volatile.Write(ref _isReconnecting, 0);
                return;
            }

            try
            {
                await EngineDelay.Seconds((attempts + 1) * RECONNECT_DELAY_BASE, TimeBase.Real);
            }
            catch (Exception e) when (e is InvalidOperationException or OperationCanceledException)
            {
                // The engine went away while waiting: nothing is left to reconnect for.
                Volatile.Write(ref _isReconnecting, 0);
                return;
            }

            // The owner may have let the client go during the wait.
            if (_isDisposed)
            {
                Volatile.Write(ref _isReconnecting, 0);
                return;
            }

            OrvantaMeta.Log(string.Format("MetaMessageClient: Reconnect attempt {0}/{1}", _reconnectAttempts + 1,
                MAX_RECONNECT_ATTEMPTS), "log");
            StartConnect();
            if (IsConnected)
            {
                _reconnectAttempts = 0;
                Volatile.Write(ref _isReconnecting, 0);
                return;
            }

            attempts = ++_reconnectAttempts;
        }
    }

    private static void DisposeLive()
    {
        MetaMessageClient[] live;
        lock (Live)
        {
            live = [.. Live];
        }

        foreach (var client in live)
        {
            client.Dispose();
        }
    }

    private static void Post(Action action) => EngineMainThreadDispatcher.EnqueueStatic(action);
}
