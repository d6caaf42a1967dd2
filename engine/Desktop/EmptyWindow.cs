using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// The yardstick of the window's start-up and idle figures: the same window opened the same way with nothing in
/// it, cleared once (its first frame, timed from the launch), then, for <see cref="DesktopOptions.IdleCpuSeconds"/>,
/// an empty loop at 60 frames a second whose CPU time is printed like the game's.
/// </summary>
public static class EmptyWindow
{
    public static int Run(DesktopOptions options)
    {
        double entered = LaunchClock.Seconds;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (options.FitToScreen)
        {
            DesktopHost.FitWindowToScreen();
        }

        double window = LaunchClock.Seconds;
        Frame();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "start-up: first frame after {0:F3} s (before the window {1:F3} s, window {2:F3} s, first frame {3:F3} s)",
            LaunchClock.Seconds, entered, window - entered, LaunchClock.Seconds - window));

        if (options.IdleCpuSeconds > 0)
        {
            Raylib.SetTargetFPS(60);
            for (int i = 0; i < 60; i++)
            {
                Frame();
            }

            int frames = options.IdleCpuSeconds * 60;
            var cpu = DesktopHost.ProcessorTime();
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                Frame();
            }

            DesktopHost.PrintIdle("empty window", DesktopHost.ProcessorTime() - cpu, wall.Elapsed.TotalSeconds, frames);
        }

        for (int i = 1; i < options.Frames && !Raylib.WindowShouldClose(); i++)
        {
            Frame();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }
}
