using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Tools.PlatformServer;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The app's default platform: the local platform server, started in this process on a free loopback port the
/// first time the start-up asks for the run's endpoints, unless the player gives their own. It answers with the
/// app's own settings (credentials, game variables) and is kept for the run; it stops when the host shuts down.
/// The app starts it before its window (<see cref="StartEarly"/>), so that the two come up side by side. Its lines
/// (one or more per request) go to <see cref="LogFileName"/> in the data folder, or to the console with
/// <see cref="ConsoleLogSwitch"/>, so a player's console keeps to the game.
/// </summary>
public static class EmbeddedPlatformServer
{
    /// <summary>The command-line switch that sends the server's lines to the console instead of its file.</summary>
    public const string ConsoleLogSwitch = "--server-log";

    /// <summary>The server's log file, in the data folder; each run starts it afresh.</summary>
    public const string LogFileName = "platform-server.log";

    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    private static ServerLogFile? _logFile;

    static EmbeddedPlatformServer() => EngineStatics.RegisterReset(Stop);

    private static Task<Started?>? _early;

    /// <summary>The running server; none before the start-up, with the player's endpoints, or when it could not start.</summary>
    public static PlatformServer? Current { get; private set; }

    /// <summary>Whether the server's lines go to the console (the app sets it from <see cref="ConsoleLogSwitch"/>).</summary>
    public static bool LogToConsole { get; set; }

    /// <summary>The file the running server logs to; none while it logs to the console or does not run.</summary>
    public static string? LogPath => _logFile?.Path;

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
            // A platform on this machine is reached without a network, as the embedded one is; its probes decide.
            if (players.ProbesThisMachine())
            {
                Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            }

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

    private static PlatformServer? Adopt(Started? started)
    {
        var server = started?.Server;
        if (server != null)
        {
            _logFile = started!.LogFile;
            Debug.Log("[EmbeddedPlatformServer] The platform is the local server on port " + server.Port
                      + (_logFile == null ? "." : "; its log is " + _logFile.Path + "."));

            // Everything this run talks to is on this machine, so it counts as reachable even on a machine without
            // a network; the connectivity probes still go to the server and decide.
            Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        return server;
    }

    // Any thread: the server's start never waits on the engine's synchronisation context.
    private static Started? StartServer(string folder)
    {
        var logFile = LogToConsole ? null : ServerLogFile.Create(Path.Combine(Application.PersistentDataPath, LogFileName));
        try
        {
            var options = new PlatformServerOptions
            {
                Settings = PlatformServerSettings.Load(folder),
                Log = logFile == null ? line => Debug.Log(line) : logFile.Write,
            };

            using var patience = new CancellationTokenSource(StartPatience);
            var server = Task.Run(() => PlatformServer.StartAsync(options, patience.Token)).GetAwaiter().GetResult();
            return new Started(server, logFile);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OperationCanceledException
                                      or System.Net.Sockets.SocketException)
        {
            logFile?.Dispose();
            Debug.LogError("[EmbeddedPlatformServer] The local server did not start (" + e.GetType().Name + ": " + e.Message
                           + "); the platform keeps its authored addresses.");
            return null;
        }
    }

    private static void Stop()
    {
        var server = Current;
        var logFile = _logFile;
        Current = null;
        _logFile = null;
        LogToConsole = false;

        // An early start nobody took is stopped as well, once it is over (the host does not wait for it).
        var early = _early;
        _early = null;
        if (early != null && server == null)
        {
            _ = early.ContinueWith(start => Dispose(start.Result), TaskScheduler.Default);
        }

        if (server != null)
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }

        // After the server, so its last lines still reach the file.
        logFile?.Dispose();
    }

    private static void Dispose(Started? started)
    {
        if (started != null)
        {
            started.Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            started.LogFile?.Dispose();
        }
    }

    // A server that came up, with the file it logs to (none: the console).
    private sealed record Started(PlatformServer Server, ServerLogFile? LogFile);
}
