using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the demo scene until the game's scenes exist.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.FromArguments(args, [StartScene(args)], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }

    // Developer switches pick another first scene: the UI kernel's test scene, or a rewarded ad over the demo.
    private static SceneDefinition StartScene(string[] args)
    {
        if (args.Contains(KernelDemoScene.Flag))
            return KernelDemoScene.Definition;
        if (args.Contains(RewardedAdCheck.Switch))
            return RewardedAdCheck.Over(DemoScene.Definition);
        return DemoScene.Definition;
    }
}
