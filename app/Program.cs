using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.App.Scenes.Menu;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Scenes.StyleSheet;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>Entry point of the desktop game: the window host on the game scene (developer switches pick others).</summary>
public static class Program
{
    private const string DemoFlag = "--demo";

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

    // --demo opens the renderer's demo, --kernel-demo the UI kernel's test scene, --style-sheet [page] the style
    // sheet; the window checks put a rewarded ad over the demo scene, one of the game's popups (--show-popup ID)
    // over its current level, or the game's screens in a given state (--screens-check STATE).
    private static SceneDefinition StartScene(string[] args)
    {
        if (args.Contains(KernelDemoScene.Flag))
            return KernelDemoScene.Definition;
        if (StyleSheetScene.FromArguments(args) is { } styleSheet)
            return styleSheet;
        if (args.Contains(RewardedAdCheck.Switch))
            return RewardedAdCheck.Over(DemoScene.Definition);
        if (args.Contains(DemoFlag))
            return DemoScene.Definition;
        if (PopupCheck.IdFrom(args) is { } popup)
            return PopupCheck.Over(GameScene.Definition(), popup);
        if (ScreensCheck.StateFrom(args) is { } state)
            return ScreensCheck.Over(GameScene.Definition(), state);
        return GameScene.Definition();
    }
}
