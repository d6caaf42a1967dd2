using Hexwords.App.Bench;
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Demo;
using Hexwords.App.Scenes.Game;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.App.Scenes.Menu;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Scenes.Start;
using Hexwords.App.Scenes.StyleSheet;
using Hexwords.Engine.Desktop;

namespace Hexwords.App;

/// <summary>
/// Entry point of the desktop game: the window host on the start scene, which starts the platform and then opens
/// the game scene (developer switches pick other scenes).
/// </summary>
public static class Program
{
    public const string DemoFlag = "--demo";

    public static int Main(string[] args)
    {
        var options = DesktopOptions.FromArguments(args, BuildList(args), out var rest, out var error);
        error ??= CommandLine.Check(rest);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // The local server's request lines go to its own file unless asked for.
        EmbeddedPlatformServer.LogToConsole = args.Contains(EmbeddedPlatformServer.ConsoleLogSwitch);

        if (options.EmptyWindow)
        {
            return EmptyWindow.Run(options);
        }

        // Timing runs of the game itself go through its named states.
        if ((options.BenchFrames > 0 || options.IdleCpuSeconds > 0) &&
            rest.All(arg => arg == EmbeddedPlatformServer.ConsoleLogSwitch))
        {
            options = options.WithBenchStates(WindowBench.States());
        }

        // Runs that start the platform have its local server start on its own threads while the window opens.
        if (options.Scenes.Count > 0 && options.Scenes[0].Name == StartScene.Name)
        {
            EmbeddedPlatformServer.StartEarly();
            StartSplash.Prefetch();
        }

        using var host = new DesktopHost(options);
        return host.Run();
    }

    /// <summary>
    /// The scenes of the run, the first one opened at start: the start scene, the game scene and the game's
    /// first-launch scene, which a brand-new player gets once instead of the menu. --demo opens the
    /// renderer's demo, --kernel-demo the UI kernel's test scene, --style-sheet [page] the style sheet; the window
    /// checks put a rewarded ad over the demo scene, one of the game's popups (--show-popup ID) over its current
    /// level, or the game's screens in a given state (--screens-check STATE), and have the board's cell positions
    /// written out (--board-log).
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList(string[] args)
    {
        if (args.Contains(KernelDemoScene.Flag))
            return [KernelDemoScene.Definition];
        if (StyleSheetScene.FromArguments(args) is { } styleSheet)
            return [styleSheet];
        if (args.Contains(RewardedAdCheck.Switch))
            return [StartScene.Definition(DemoScene.Name), RewardedAdCheck.Over(DemoScene.Definition)];
        if (args.Contains(DemoFlag))
            return [DemoScene.Definition];

        var game = GameScene.Definition();
        if (PopupCheck.IdFrom(args) is { } popup)
            return [StartScene.Definition(game.Name), PopupCheck.Over(game, popup)];
        if (ScreensCheck.StateFrom(args) is { } state)
            return [StartScene.Definition(game.Name), ScreensCheck.Over(game, state)];
        if (args.Contains("--bench-frames") || args.Contains("--idle-cpu"))
        {
            // The bench's states start from the menu, also on a brand-new player's first run.
            return [StartScene.Definition(game.Name), game];
        }

        var firstLaunch = FirstLaunchScene.Definition();
        if (args.Contains(BoardPositionsLog.Switch))
        {
            return [StartScene.Definition(game.Name, firstLaunch.Name), BoardPositionsLog.Over(game), BoardPositionsLog.Over(firstLaunch)];
        }

        return [StartScene.Definition(game.Name, firstLaunch.Name), game, firstLaunch];
    }
}
