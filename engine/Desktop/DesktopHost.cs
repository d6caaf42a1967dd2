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
public sealed class DesktopHost : EngineHost
{
    private const int WarmUpFrames = 30;

    private readonly DesktopOptions _options;
    private readonly TextureAtlas _atlas = new();
    private readonly UIRenderer _renderer;
    private readonly GpuPresenter _presenter;
    private readonly DesktopInput _input = new();
    private readonly RepaintTracker _repaint = new();
    private readonly FrameHook _drawHook;
    private readonly RaylibAudioBackend? _audio;
    private PixelRect _viewport;
    private bool _captureThisFrame;
    private bool _windowOpen;
    private bool _keepsBackBuffer;
    private bool _forceFullRepaint;
    private int _atlasGeneration = -1;
    private int _windowWidth;
    private int _windowHeight;
    private int _frameRate = -1;
    private bool _minimized;
    private bool _focused = true;

    public DesktopHost(DesktopOptions options)
        : base(options.Scenes, SystemWallClock.Instance, TimeZoneInfo.Local, CultureInfo.CurrentCulture,
            new ConsoleLogSink())
    {
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        _windowOpen = true;
        if (options.FitToScreen)
        {
            FitWindowToScreen();
        }

        Raylib.SetWindowMinSize(180, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new UIRenderer(_atlas);
        _presenter = new GpuPresenter(_atlas);
        _drawHook = FrameHooks.Add(FramePhase.Draw, "Desktop draw", Draw);
        _keepsBackBuffer = BackBufferProbe.KeepsPictureAcrossSwaps();
        Application.UrlOpener = SystemUrlOpener.Open;
        Application.GraphicsDeviceName = "Raylib " + Rlgl.GetVersion();
        SystemInfo.GraphicsDeviceType = Rlgl.GetVersion().ToString();
        Clipboard.Connect(() => Raylib.GetClipboardText_() ?? string.Empty, text => Raylib.SetClipboardText(text));

        // No motion sensor here: the mouse's movement stands in for the device's.
        PointerMotion.SwitchOn();

        _audio = RaylibAudioBackend.TryCreate();
        if (_audio != null)
        {
            AudioSystem.Backend = _audio;
        }
        else
        {
            Debug.Log("No audio device: sounds are recorded silently.");
            AudioSystem.Backend = new RecordingAudioBackend();
        }
    }

    // The largest portrait the monitor's work area holds, centred on the monitor; 540 × 960 at the least.
    private static void FitWindowToScreen()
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
        if (_options.BenchFrames > 0)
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
            _captureThisFrame = _options.ScreenshotPath != null && frame == _options.Frames;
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
        var list = _renderer.Build(_viewport, width, height);
        if (!_keepsBackBuffer || _forceFullRepaint || width != _windowWidth || height != _windowHeight ||
            _atlas.Generation != _atlasGeneration)
        {
            _repaint.Invalidate();
            _windowWidth = width;
            _windowHeight = height;
            _atlasGeneration = _atlas.Generation;
        }

        var kind = _repaint.Compare(list, width, height, out var dirty);
        _repaint.Remember(list);
        var clear = _renderer.ClearColor;
        Raylib.BeginDrawing();
        _presenter.Present(list, kind, dirty,
            new Raylib_cs.Color(ToByte(clear.R), ToByte(clear.G), ToByte(clear.B), (byte)255));
        if (_captureThisFrame)
        {
            Capture(_options.ScreenshotPath!);
        }

        Raylib.EndDrawing();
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

    // Times the scene's frames as they run, the same frames painted whole, and empty clear-and-swap frames, without
    // pacing, in alternating blocks so that all three see the same machine, and prints the three.
    private int RunBench()
    {
        const int block = 50;
        Raylib.SetTargetFPS(0);
        int frames = _options.BenchFrames;
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int i = 0; i < WarmUpFrames && !HasQuit; i++)
        {
            last = StepAt(clock, last);
        }

        var scene = new FrameTimes(frames);
        var whole = new FrameTimes(frames);
        var empty = new FrameTimes(frames);
        long allocated = 0;
        while (scene.Count < frames && !HasQuit)
        {
            // The empty frames took the picture away: the first frame back paints it whole, untimed.
            _repaint.Invalidate();
            last = StepAt(clock, last);
            int count = Math.Min(block, frames - scene.Count);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count && !HasQuit; i++)
            {
                long start = Stopwatch.GetTimestamp();
                last = StepAt(clock, last);
                scene.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _forceFullRepaint = true;
            for (int i = 0; i < count && !HasQuit; i++)
            {
                long start = Stopwatch.GetTimestamp();
                last = StepAt(clock, last);
                whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            _forceFullRepaint = false;
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                empty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "bench: scene frame median {0:F3} ms, p99 {1:F3} ms ({2} frames, {3})",
            scene.Median, scene.P99, scene.Count, _keepsBackBuffer ? "repainting what changed" : "repainting whole frames"));
        Console.WriteLine(string.Format(inv, "bench: scene frame painted whole median {0:F3} ms, p99 {1:F3} ms ({2} frames)",
            whole.Median, whole.P99, whole.Count));
        Console.WriteLine(string.Format(inv, "bench: empty frame median {0:F3} ms, p99 {1:F3} ms ({2} frames)",
            empty.Median, empty.P99, empty.Count));
        Console.WriteLine(string.Format(inv,
            "bench: scene/empty median ratio {0:F2} (whole {1:F2}), allocated {2} bytes over {3} scene frames",
            Ratio(scene, empty), Ratio(whole, empty), allocated, scene.Count));
        Quit();
        return 0;
    }

    private double StepAt(Stopwatch clock, double last)
    {
        double now = clock.Elapsed.TotalSeconds;
        Step(now - last);
        return now;
    }

    private static double Ratio(FrameTimes a, FrameTimes b) => b.Median > 0 ? a.Median / b.Median : 0;
}
