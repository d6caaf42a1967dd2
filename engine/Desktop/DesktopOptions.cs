using System.Globalization;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// How the window host starts: the build list, the window, and the smoke-test and timing switches read from the
/// command line (<c>--frames N</c>, <c>--screenshot PATH</c>, <c>--bench-frames N</c>, <c>--idle-cpu SECONDS</c>,
/// <c>--empty-window</c>, <c>--size WxH</c>).
/// </summary>
public sealed class DesktopOptions
{
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public string Title { get; init; } = "Hexwords";

    /// <summary>
    /// The window's first size in pixels: the one asked for with <c>--size</c>, or 540 × 960, which the host
    /// enlarges to the largest portrait the screen's work area holds (<see cref="FitToScreen"/>).
    /// </summary>
    public int Width { get; init; } = Window.PortraitWindowSize.MinimumWidth;

    public int Height { get; init; } = Window.PortraitWindowSize.MinimumHeight;

    /// <summary>No size was asked for: the window opens at the largest 9:16 portrait that fits the screen.</summary>
    public bool FitToScreen { get; init; } = true;

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// Where to save the window's picture after the last of <see cref="Frames"/> (with the bench, one picture per
    /// state beside it, named after the state); null for none.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to time against empty frames, printing the comparison; 0 for a normal run.</summary>
    public int BenchFrames { get; init; }

    /// <summary>
    /// The named states the bench times, in order (the app's); none times whatever the scenes show as one state,
    /// "scene". The idle measurement waits for the first one.
    /// </summary>
    public IReadOnlyList<BenchState> BenchStates { get; private init; } = [];

    /// <summary>Seconds of paced frames whose CPU time is measured and printed; 0 for none.</summary>
    public int IdleCpuSeconds { get; init; }

    /// <summary>
    /// Opens the window and only clears it (no scene, no audio, no renderer): the yardstick that start-up and idle
    /// CPU are compared with.
    /// </summary>
    public bool EmptyWindow { get; init; }

    internal bool IsBench => BenchFrames > 0 || IdleCpuSeconds > 0;

    /// <summary>These options with the states the bench times.</summary>
    public DesktopOptions WithBenchStates(IReadOnlyList<BenchState> states) => new()
    {
        Scenes = Scenes,
        Title = Title,
        Width = Width,
        Height = Height,
        FitToScreen = FitToScreen,
        Frames = Frames,
        ScreenshotPath = ScreenshotPath,
        BenchFrames = BenchFrames,
        IdleCpuSeconds = IdleCpuSeconds,
        EmptyWindow = EmptyWindow,
        BenchStates = states,
    };

    /// <summary>Reads the switches; unknown arguments are left for the app (returned in <paramref name="rest"/>).</summary>
    public static DesktopOptions FromArguments(IReadOnlyList<string> args, IReadOnlyList<SceneDefinition> scenes,
        out List<string> rest, out string? error)
    {
        rest = new List<string>();
        error = null;
        int frames = 0, bench = 0, idle = 0;
        int width = Window.PortraitWindowSize.MinimumWidth, height = Window.PortraitWindowSize.MinimumHeight;
        bool empty = false;
        string? screenshot = null;
        bool sized = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--frames" when TryCount(value, out frames):
                case "--bench-frames" when TryCount(value, out bench):
                case "--idle-cpu" when TryCount(value, out idle):
                    i++;
                    break;
                case "--empty-window":
                    empty = true;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    screenshot = value;
                    i++;
                    break;
                case "--size" when TrySize(value, out width, out height):
                    sized = true;
                    i++;
                    break;
                case "--frames" or "--bench-frames" or "--idle-cpu" or "--screenshot" or "--size":
                    error = arg + " needs a value" + (arg == "--size" ? " like 540x960" : string.Empty);
                    break;
                default:
                    rest.Add(arg);
                    break;
            }
        }

        if (screenshot != null && frames <= 0 && bench <= 0 && idle <= 0)
        {
            error ??= "--screenshot needs --frames N";
        }

        return new DesktopOptions
        {
            Scenes = scenes,
            Width = width,
            Height = height,
            FitToScreen = !sized,
            Frames = frames,
            ScreenshotPath = screenshot,
            BenchFrames = bench,
            IdleCpuSeconds = idle,
            EmptyWindow = empty,
        };
    }

    private static bool TryCount(string? text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x');
        return parts is { Length: 2 } && TryCount(parts[0], out width) && TryCount(parts[1], out height);
    }
}
