using System.Globalization;
using Hexwords.App.Scenes.Game;
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.App.Scenes.Menu;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Scenes.StyleSheet;

namespace Hexwords.App;

/// <summary>
/// The app's own switches, checked before anything starts: a switch the game does not know, a popup id or menu state
/// the checks cannot show, or a switch without its value is an error that lists what is known, so a typo never
/// starts a run that quietly ignores it.
/// </summary>
public static class CommandLine
{
    /// <summary>The window host's switches, which it reads before the app.</summary>
    public static IReadOnlyList<string> WindowSwitches { get; } =
        ["--frames N", "--screenshot PATH", "--bench-frames N", "--idle-cpu S", "--empty-window", "--size WxH"];

    /// <summary>The app's switches with what follows each.</summary>
    public static IReadOnlyList<string> AppSwitches { get; } =
    [
        Program.DemoFlag, KernelDemoScene.Flag, StyleSheetScene.Flag + " [PAGE]", RewardedAdCheck.Switch,
        PopupCheck.Switch + " ID", ScreensCheck.Switch + " STATE", BoardPositionsLog.Switch,
        EmbeddedPlatformServer.ConsoleLogSwitch,
    ];

    /// <summary>The error for <paramref name="args"/> (what the window host left), or null when every one is known.</summary>
    public static string? Check(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case PopupCheck.Switch:
                case ScreensCheck.Switch:
                    var known = arg == PopupCheck.Switch ? PopupCheck.KnownIds : ScreensCheck.States;
                    string what = arg == PopupCheck.Switch ? "popup id" : "menu state";
                    if (value == null)
                    {
                        return $"{arg} needs a {what}: {string.Join(", ", known)}";
                    }

                    if (!known.Contains(value, StringComparer.Ordinal))
                    {
                        return $"Unknown {what} '{value}'. The {what}s are: {string.Join(", ", known)}";
                    }

                    i++;
                    break;
                case StyleSheetScene.Flag:
                    if (value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    {
                        i++;
                    }

                    break;
                case Program.DemoFlag or KernelDemoScene.Flag or RewardedAdCheck.Switch or BoardPositionsLog.Switch
                    or EmbeddedPlatformServer.ConsoleLogSwitch:
                    break;
                default:
                    return $"Unknown switch '{arg}'. The switches are: {string.Join(", ", WindowSwitches.Concat(AppSwitches))}";
            }
        }

        return null;
    }
}
