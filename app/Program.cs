using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Demo;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the game scene (the renderer's demo with --demo).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var demo = args.Contains("--demo");
        var scene = demo ? DemoScene.Definition : GameScene.Definition();
        var options = DesktopOptions.FromArguments(args.Where(a => a != "--demo").ToList(), [scene], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }
}
