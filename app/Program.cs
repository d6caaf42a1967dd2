using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.App.Scenes.Menu;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the game scene (the renderer's demo with --demo).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // --demo opens the engine demo and --kernel-demo the UI kernel's test scene instead of the game; the
        // window check of the simulated ads puts a rewarded ad over the demo scene, that of the popups
        // (--show-popup ID) one of the game's popups over its current level.
        var demo = args.Contains("--demo");
        var kernelDemo = args.Contains(KernelDemoScene.Flag);
        var adCheck = args.Contains(RewardedAdCheck.Switch);
        var popup = PopupCheck.IdFrom(args);
        SceneDefinition scene = kernelDemo ? KernelDemoScene.Definition
            : adCheck ? RewardedAdCheck.Over(DemoScene.Definition)
            : demo ? DemoScene.Definition
            : popup != null ? PopupCheck.Over(GameScene.Definition(), popup)
            : GameScene.Definition();
        if (ScreensCheck.StateFrom(args) is { } state)
        {
            scene = ScreensCheck.Over(GameScene.Definition(), state);
        }

        var rest = args.Where(a => a != "--demo" && a != KernelDemoScene.Flag && a != PopupCheck.Switch && a != popup).ToList();
        var check = rest.IndexOf(ScreensCheck.Switch);
        if (check >= 0)
        {
            rest.RemoveRange(check, Math.Min(2, rest.Count - check));
        }

        var options = DesktopOptions.FromArguments(rest, [scene], out _, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }
}
