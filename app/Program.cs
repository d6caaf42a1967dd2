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
        // --kernel-demo opens the UI kernel's test scene instead of the engine demo; the window check of the
        // simulated ads puts a rewarded ad over the scene.
        SceneDefinition start = args.Contains(KernelDemoScene.Flag) ? KernelDemoScene.Definition : DemoScene.Definition;
        var scene = args.Contains(RewardedAdCheck.Switch) ? RewardedAdCheck.Over(start) : start;
        var options = DesktopOptions.FromArguments(args, [scene], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }
}
