using System.Globalization;

namespace Hexwords.Engine;

/// <summary>
/// Base of the hosts: binds the main thread, installs the clocks and the log sink, loads the start scene,
/// runs frames and delivers pause, focus and quit. One host runs at a time; disposing it resets every static.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private static EngineHost? _current;

    private readonly CultureInfo _previousCulture;
    private readonly CultureInfo _previousUiCulture;
    private bool _quitRequested;
    private bool _disposed;

    protected EngineHost(IEnumerable<SceneDefinition> scenes, IWallClock wallClock, TimeZoneInfo timeZone, CultureInfo culture, ILogSink logSink)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("Another engine host is running; dispose it first.");
        }

        _current = this;
        EngineThread.Bind();
        _previousCulture = CultureInfo.CurrentCulture;
        _previousUiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        Clock.Use(wallClock, timeZone, culture);
        Debug.Sink = logSink;
        SceneManager.SetBuildList(scenes);
        using (ContextScope.Enter())
        {
            SceneManager.LoadStartScene();
        }
    }

    /// <summary>The running host, or null.</summary>
    public static EngineHost? Current => _current;

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set once the quit has run; later frames do nothing.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Quits the running host: at the end of the current frame, or at once outside a frame.</summary>
    public static void RequestQuit()
    {
        EngineThread.Check();
        var host = _current!;
        if (EngineLoop.InFrame)
        {
            host._quitRequested = true;
        }
        else
        {
            host.Quit();
        }
    }

    /// <summary>Tells every created component on an active object that the app was paused or resumed.</summary>
    public void Pause(bool paused)
    {
        EngineThread.Check();
        IsPaused = paused;
        Notifier.Broadcast(Notification.Pause, paused);
    }

    /// <summary>Tells every created component on an active object that the app gained or lost focus.</summary>
    public void Focus(bool hasFocus)
    {
        EngineThread.Check();
        HasFocus = hasFocus;
        Notifier.Broadcast(Notification.Focus, hasFocus);
    }

    /// <summary>Quit: every created component on an active object hears it, then everything is destroyed.</summary>
    public void Quit()
    {
        EngineThread.Check();
        if (HasQuit)
        {
            return;
        }

        Notifier.Broadcast(Notification.Quit, true);
        using (ContextScope.Enter())
        {
            SceneManager.DestroyEverything();
        }

        HasQuit = true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        EngineThread.Check();
        _disposed = true;
        Dispose(true);
        CultureInfo.CurrentCulture = _previousCulture;
        CultureInfo.CurrentUICulture = _previousUiCulture;
        EngineStatics.ResetAll();
        _current = null;
        EngineThread.Unbind();
        GC.SuppressFinalize(this);
    }

    /// <summary>A derived host's own clean-up, before the statics are reset.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds (0 holds the clocks).</summary>
    protected void RunFrame(double realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EngineThread.Check();
        if (HasQuit)
        {
            return;
        }

        EngineLoop.RunFrame(realDelta);
        if (_quitRequested)
        {
            _quitRequested = false;
            Quit();
        }
    }
}
