using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Tools.PlatformServer;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The app's default platform: the local platform server, started in this process on a free loopback port the
/// first time the start-up asks for the run's endpoints, unless the player gives their own. It answers with the
/// app's own settings (credentials, game variables) and is kept for the run; it stops when the host shuts down.
/// The app starts it before its window (<see cref="StartEarly"/>), so that the two come up side by side.
/// </summary>
public static class EmbeddedPlatformServer
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    static EmbeddedPlatformServer() => EngineStatics.RegisterReset(Stop);

    private static Task<PlatformServer?>? _early;

    /// <summary>The running server; none before the start-up, with the player's endpoints, or when it could not start.</summary>
    public static PlatformServer? Current { get; private set; }

    /// <summary>
    /// Starts the server off the main thread when the data folder has no endpoints file, before any host runs, so that
    /// it starts while the window opens; <see cref="Endpoints"/> then waits only for what is left of its start.
    /// </summary>
    public static void StartEarly()
    {
        if (_early == null && !PlatformEndpoints.FileExists())
        {
            var folder = SettingsFolder();
            _early = Task.Run(() => StartServer(folder));
        }
    }

    /// <summary>
    /// The run's endpoints: the player's when the data folder gives some; else those of the embedded server,
    /// started now when it is not running yet; none (the authored settings stay) when it cannot start (logged).
    /// Main thread; blocks until the server listens.
    /// </summary>
    public static PlatformEndpoints? Endpoints()
    {
        if (PlatformEndpoints.FromDataFolder() is { } players)
        {
            return players;
        }

        if (Current == null)
        {
            var early = _early;
            _early = null;
            Current = Adopt(early != null ? early.GetAwaiter().GetResult() : StartServer(SettingsFolder()));
        }

        return Current == null ? null : PlatformEndpoints.Of(Current);
    }

    private static string SettingsFolder() => Path.Combine(ResourceLoader.RootFolder, "Settings");

    private static PlatformServer? Adopt(PlatformServer? server)
    {
        if (server != null)
        {
            Debug.Log("[EmbeddedPlatformServer] The platform is the local server on port " + server.Port + ".");

            // Everything this run talks to is on this machine, so it counts as reachable even on a machine without
            // a network; the connectivity probes still go to the server and decide.
            Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        return server;
    }

    // Any thread: the server's start never waits on the engine's synchronisation context.
    private static PlatformServer? StartServer(string folder)
    {
        try
        {
            var options = new PlatformServerOptions
            {
                Settings = PlatformServerSettings.Load(folder),
                Log = line => Debug.Log(line),
            };

            using var patience = new CancellationTokenSource(StartPatience);
            return Task.Run(() => PlatformServer.StartAsync(options, patience.Token)).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OperationCanceledException
                                      or System.Net.Sockets.SocketException)
        {
            Debug.LogError("[EmbeddedPlatformServer] The local server did not start (" + e.GetType().Name + ": " + e.Message
                           + "); the platform keeps its authored addresses.");
            return null;
        }
    }

    private static void Stop()
    {
        var server = Current;
        Current = null;

        // An early start nobody took is stopped as well.
        var early = _early;
        _early = null;
        server ??= early?.GetAwaiter().GetResult();
        if (server != null)
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }
}
