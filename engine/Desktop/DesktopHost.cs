using System.Diagnostics;
using System.Globalization;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Desktop.Audio;
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;
using Raylib_cs;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// Runs the engine's frame loop in a resizable Raylib window on the system clock. Each frame it letterboxes the
/// portrait viewport into the window (the largest 9:16 area, centred; bars around it), feeds the mouse and
/// keyboard to the UI, and in the draw phase renders the UI tree in one batched pass. Sound goes to the audio
/// device, or to the silent recorder when there is none; links open in the system's browser and the clipboard is
/// the system's; the mouse's movement stands in for the missing motion sensor (<see cref="PointerMotion"/>). Paces
/// to <see cref="Time.TargetFrameRate"/>.
/// </summary>
public sealed partial class DesktopHost : EngineHost
{
    private readonly DesktopOptions _options;
    private readonly TextureAtlas _atlas = new();
    private readonly UIRenderer _renderer;
    private readonly GpuPresenter _presenter;
    private readonly DesktopInput _input = new();
    private readonly RepaintTracker _repaint = new();
    private readonly FrameHook _drawHook;
    private readonly RaylibAudioBackend? _audio;
    private PixelRect _viewport;
    private string? _capturePath;
    private bool _windowOpen;
    private bool _keepsBackBuffer;
    private bool _probeMarkShown;
    private readonly BackBufferProbe _probe = new();
    private bool _forceFullRepaint;
    private int _atlasGeneration = -1;
    private int _windowWidth;
    private int _windowHeight;
    private int _frameRate = -1;
    private bool _minimized;
    private bool _focused = true;
    private StartupTimes _startup;
    private readonly DrawTimes _drawTimes = new();

    // What the window's opening found out before the host's own fields exist (see OpenWindow).
    [ThreadStatic]
    private static StartupTimes _opening;

    // The audio device opens on a worker while the window opens; the host takes it once its own fields exist.
    [ThreadStatic]
    private static Task<RaylibAudioBackend?>? _audioOpening;

    static DesktopHost() => EngineStatics.RegisterReset(() =>
    {
        _opening = default;
        _audioOpening = null;
    });

    public DesktopHost(DesktopOptions options)
        : base(OpenWindow(options), SystemWallClock.Instance, TimeZoneInfo.Local, CultureInfo.CurrentCulture,
            new ConsoleLogSink())
    {
        _options = options;
        _startup = _opening;
        _startup.Scene = LaunchClock.Seconds;
        _windowOpen = true;
        _renderer = new UIRenderer(_atlas);
        _presenter = new GpuPresenter(_atlas, _drawTimes);
        _drawHook = FrameHooks.Add(FramePhase.Draw, "Desktop draw", Draw);
        Application.UrlOpener = SystemUrlOpener.Open;
        Application.GraphicsDeviceName = "Raylib " + Rlgl.GetVersion();
        SystemInfo.GraphicsDeviceType = Rlgl.GetVersion().ToString();
        Clipboard.Connect(() => Raylib.GetClipboardText_() ?? string.Empty, text => Raylib.SetClipboardText(text));

        // No motion sensor here: the mouse's movement stands in for the device's.
        PointerMotion.SwitchOn();

        _audio = _audioOpening?.GetAwaiter().GetResult();
        _audioOpening = null;
        if (_audio != null)
        {
            AudioSystem.Backend = _audio;
        }
        else
        {
            Debug.Log("No audio device: sounds are recorded silently.");
            AudioSystem.Backend = new RecordingAudioBackend(keepsRecord: false);
        }

        _startup.Audio = LaunchClock.Seconds;
    }

    // The window opens before the base constructor loads the start scene: its start-up (the platform's server,
    // pictures, fonts) then overlaps with nothing on the main thread, and the first frame follows the scene at once.
    // The audio device opens and the resampler is compiled on workers meanwhile.
    private static IReadOnlyList<SceneDefinition> OpenWindow(DesktopOptions options)
    {
        _opening = default;
        _opening.Entered = LaunchClock.Seconds;
        _audioOpening = Task.Run(RaylibAudioBackend.TryCreate);
        Task.Run(ImageResampler.WarmUp);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Frames go on while the window is minimised, so the game hears its pause and resume as on a phone.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // An asked size opens small and grows to fit once the screen is known: the display refuses a window far
        // past its limits outright.
        Raylib.InitWindow(options.FitToScreen ? options.Width : Math.Min(options.Width, Window.PortraitWindowSize.MinimumWidth),
            options.FitToScreen ? options.Height : Math.Min(options.Height, Window.PortraitWindowSize.MinimumHeight), options.Title);
        if (options.FitToScreen)
        {
            FitWindowToScreen();
        }
        else
        {
            KeepAskedSizeOnScreen(options.Width, options.Height);
        }

        _opening.Window = LaunchClock.Seconds;
        Raylib.SetWindowMinSize(180, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        return options.Scenes;
    }

    // A size asked for that the monitor cannot hold is shrunk to fit it, before anything is drawn at that size.
    private static void KeepAskedSizeOnScreen(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (fitWidth, fitHeight) = Window.AskedWindowSize.Within(width, height, monitorWidth, monitorHeight);
        if (fitWidth != width || fitHeight != height)
        {
            Debug.LogWarning($"The window size {width}x{height} asked for is larger than the screen ({monitorWidth}x{monitorHeight}); " +
                             $"the window opens at {fitWidth}x{fitHeight}.");
        }

        if (fitWidth == Raylib.GetScreenWidth() && fitHeight == Raylib.GetScreenHeight())
        {
            return;
        }

        Raylib.SetWindowSize(fitWidth, fitHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - fitWidth) / 2), (int)origin.Y + ((monitorHeight - fitHeight) / 2));
    }

    // The largest portrait the monitor's work area holds, centred on the monitor; 540 × 960 at the least.
    internal static void FitWindowToScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        var (workWidth, workHeight) = Window.ScreenWorkArea.Measure(monitorWidth, monitorHeight);
        var (width, height) = Window.PortraitWindowSize.Fit(workWidth, workHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2),
            (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
    }

    /// <summary>The viewport inside the window this frame (window pixels, top-left origin).</summary>
    public PixelRect Viewport => _viewport;

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; the process exit code.</summary>
    public int Run()
    {
        if (_options.IsBench)
        {
            return RunBench();
        }

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!HasQuit)
        {
            if (Raylib.WindowShouldClose())
            {
                Quit();
                break;
            }

            frame++;
            _capturePath = frame == _options.Frames ? _options.ScreenshotPath : null;
            double now = clock.Elapsed.TotalSeconds;
            Step(now - last);
            last = now;
            if (_options.Frames > 0 && frame >= _options.Frames)
            {
                Quit();
            }
        }

        return 0;
    }

    protected override void Dispose(bool disposing)
    {
        _drawHook.Dispose();
        _renderer.Dispose();
        if (_windowOpen)
        {
            _presenter.Dispose();
            _audio?.Dispose();
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private void Step(double realDelta)
    {
        if (!_options.IsBench && Time.TargetFrameRate != _frameRate)
        {
            _frameRate = Time.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _frameRate));
        }

        NotifyWindowState();
        _viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetViewport(_viewport.Width, _viewport.Height);
        _input.Poll(_viewport);
        RunFrame(realDelta);
    }

    // A minimised window pauses the game and focus follows the window's, as on a phone.
    private void NotifyWindowState()
    {
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            Pause(minimized);
        }

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Focus(focused);
        }
    }

    private void Draw()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        var list = _renderer.Build(_viewport, width, height);
        long t1 = Stopwatch.GetTimestamp();
        if (!_keepsBackBuffer || _probeMarkShown || _forceFullRepaint || width != _windowWidth || height != _windowHeight ||
            _atlas.Generation != _atlasGeneration)
        {
            _repaint.Invalidate();
            _windowWidth = width;
            _windowHeight = height;
            _atlasGeneration = _atlas.Generation;
            _probeMarkShown = false;
        }

        var kind = _repaint.Compare(list, width, height, out var dirty);
        _repaint.Remember(list);
        long t2 = Stopwatch.GetTimestamp();
        var clear = _renderer.ClearColor;
        Raylib.BeginDrawing();
        _presenter.Present(list, kind, dirty,
            new Raylib_cs.Color(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), (byte)255), width, height);
        long t3 = Stopwatch.GetTimestamp();
        if (_capturePath != null)
        {
            Capture(_capturePath);
            _capturePath = null;
        }

        _probe.Mark(width, height);
        Raylib.EndDrawing();
        if (_probe.Read())
        {
            _keepsBackBuffer = _probe.KeepsPicture;
            _probeMarkShown = true;
        }

        long t4 = Stopwatch.GetTimestamp();
        _drawTimes.Add(t1 - t0, t2 - t1, t3 - t2, t4 - t3, list.Count, _presenter.BackdropCount,
            GC.GetAllocatedBytesForCurrentThread() - allocated);
        if (!_startup.Reported)
        {
            _startup.Report(LaunchClock.Seconds);
        }
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private static void Capture(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Debug.Log("Screenshot saved to " + full);
        }
        else
        {
            Debug.LogError("Could not save the screenshot to " + full);
        }
    }

    private double StepAt(Stopwatch clock, double last)
    {
        double now = clock.Elapsed.TotalSeconds;
        Step(now - last);
        return now;
    }

}
