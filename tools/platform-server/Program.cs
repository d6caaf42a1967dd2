/*
 * Reads the command line, loads the settings and runs the platform server until it is shut down.
 * Each step feeds the next: the options give the port and folder, the folder gives the settings,
 * and the server starts only once those have loaded. Bad arguments, no settings folder or invalid
 * settings data print a message to standard error and exit with 2, while a normal shutdown exits
 * with 0.
 */
using System.Globalization;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// Runs the server on its own: <c>dotnet run --project tools/platform-server -- --port N [--settings FOLDER]</c>.
/// The settings folder defaults to the app's (app/Assets/Settings, found upward from the working folder).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        string? settingsFolder = null;
        for (int i = 0; i < args.Length; i++)
        {
            // NumberStyles.None admits digits only, so "8080" passes while "-1", "+80" and " 80"
            // do not; the upper bound then refuses a value such as 70000.
            if (args[i] == "--port" && i + 1 < args.Length
                && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int given) && given <= 65535)
            {
                port = given;
            }
            else if (args[i] == "--settings" && i + 1 < args.Length)
            {
                settingsFolder = args[++i];
            }
            else
            {
                Console.Error.WriteLine("usage: platform-server [--port N] [--settings FOLDER]");
                return 2;
            }
        }

        // The upward search runs only when no folder was named, so an explicit --settings value
        // wins.
        settingsFolder ??= PlatformServerSettings.FindSettingsFolder(Directory.GetCurrentDirectory());
        if (settingsFolder == null)
        {
            Console.Error.WriteLine("No settings folder found; give one with --settings.");
            return 2;
        }

        PlatformServerSettings settings;
        try
        {
            settings = PlatformServerSettings.Load(settingsFolder);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        await using var server = await PlatformServer.StartAsync(new PlatformServerOptions
        {
            Port = port,
            Settings = settings,
            HandleConsoleSignals = true,
        });
        Console.WriteLine("Game API " + server.BaseUrl + ", socket " + server.SocketUrl + ", events " + server.AnalyticsEventsUrl
                          + ", probe " + server.ProbeUrl);
        await server.WaitForShutdownAsync();
        return 0;
    }
}
