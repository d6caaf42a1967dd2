using System.Net;
using System.Net.Sockets;

namespace Hexwords.Tests.Support.Web;

/// <summary>Accepts TCP connections on 127.0.0.1 at a free port and hands each to a serving function.</summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];
    private readonly Func<TcpClient, Task> _serve;

    public LoopbackListener(Func<TcpClient, Task> serve)
    {
        _serve = serve;
        _listener.Start();

        // Off the test's synchronization context: a test host waits for every post to its context before it
        // disposes the test class, on another thread.
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            _clients.ForEach(c => c.Dispose());
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_clients)
            {
                _clients.Add(client);
            }

            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            await _serve(client);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException
                                      or OperationCanceledException or System.Net.WebSockets.WebSocketException)
        {
            // The peer went away.
        }
    }
}
