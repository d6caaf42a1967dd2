using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the demo scene until the game's scenes exist.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // --kernel-demo opens the UI kernel's test scene instead of the engine demo.
        SceneDefinition start = args.Contains(KernelDemoScene.Flag) ? KernelDemoScene.Definition : DemoScene.Definition;
        var options = DesktopOptions.FromArguments(args, [start], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }
}
