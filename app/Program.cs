using Hexwords.App.Scenes.Demo;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the demo scene until the game's scenes exist.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.FromArguments(args, [DemoScene.Definition], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }
}
