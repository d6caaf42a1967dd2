namespace Hexwords.Engine;

/// <summary>
/// The frame clocks. Main thread only (other threads get an <see cref="InvalidOperationException"/>). Every
/// value reads the same everywhere within a frame; outside a frame it reads the last frame's values.
/// </summary>
public static class Time
{
    private const float DefaultFixedDeltaTime = 0.02f;
    private const float DefaultMaximumDeltaTime = 1f / 3f;

    private static double _gameTime;
    private static double _deltaTime;
    private static double _unscaledTime;
    private static double _unscaledDeltaTime;
    private static double _realtime;
    private static double _fixedTime;
    private static double _fixedAccumulator;
    private static int _frameCount;
    private static bool _inFixedStep;
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = DefaultFixedDeltaTime;
    private static float _maximumDeltaTime = DefaultMaximumDeltaTime;
    private static int _targetFrameRate = 60;

    /// <summary>Scaled game time in seconds since start (the fixed time inside a fixed step).</summary>
    public static float GameTime => (float)GameTimeAsDouble;

    public static double GameTimeAsDouble
    {
        get
        {
            EngineThread.Check();
            return _inFixedStep ? _fixedTime : _gameTime;
        }
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime
    {
        get
        {
            EngineThread.Check();
            return _inFixedStep ? _fixedDeltaTime : (float)_deltaTime;
        }
    }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble
    {
        get
        {
            EngineThread.Check();
            return _unscaledTime;
        }
    }

    public static float UnscaledDeltaTime
    {
        get
        {
            EngineThread.Check();
            return (float)_unscaledDeltaTime;
        }
    }

    /// <summary>Real seconds since the host started, as of this frame (virtual in the headless host).</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public static double RealtimeSinceStartupAsDouble
    {
        get
        {
            EngineThread.Check();
            return _realtime;
        }
    }

    /// <summary>Factor from unscaled to scaled time. 0 freezes scaled time, scaled waits and fixed steps.</summary>
    public static float TimeScale
    {
        get
        {
            EngineThread.Check();
            return _timeScale;
        }
        set
        {
            EngineThread.Check();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get
        {
            EngineThread.Check();
            return _fixedDeltaTime;
        }
        set
        {
            EngineThread.Check();
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    public static float FixedTime
    {
        get
        {
            EngineThread.Check();
            return (float)_fixedTime;
        }
    }

    /// <summary>Frames begun so far: 0 before the first frame, 1 during it.</summary>
    public static int FrameCount
    {
        get
        {
            EngineThread.Check();
            return _frameCount;
        }
    }

    /// <summary>Frames per second the desktop host paces to (the headless host always steps 1/60 s).</summary>
    public static int TargetFrameRate
    {
        get
        {
            EngineThread.Check();
            return _targetFrameRate;
        }
        set
        {
            EngineThread.Check();
            _targetFrameRate = value;
        }
    }

    /// <summary>Longest unscaled delta one frame may have, so a stall does not jump the game.</summary>
    public static float MaximumDeltaTime
    {
        get
        {
            EngineThread.Check();
            return _maximumDeltaTime;
        }
        set
        {
            EngineThread.Check();
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maximumDeltaTime = value;
        }
    }

    // Unchecked reads for the engine's own frame work.
    internal static int Frame => _frameCount;

    internal static double ScaledNow => _gameTime;

    internal static double UnscaledNow => _unscaledTime;

    internal static double RealNow => _realtime;

    /// <summary>Advances the clocks at the start of a frame by the real time that passed since the last one.</summary>
    internal static void BeginFrame(double realDelta)
    {
        _frameCount++;
        _realtime += realDelta;
        _unscaledDeltaTime = Math.Min(realDelta, _maximumDeltaTime);
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _unscaledTime += _unscaledDeltaTime;
        _gameTime += _deltaTime;
        _fixedAccumulator += _deltaTime;
    }

    /// <summary>Enters the next fixed step when enough scaled time has gathered; false when none is due.</summary>
    internal static bool TryEnterFixedStep()
    {
        if (_fixedAccumulator + 1e-9 < _fixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= _fixedDeltaTime;
        _fixedTime += _fixedDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal static void LeaveFixedStep() => _inFixedStep = false;

    internal static void Reset()
    {
        _gameTime = _deltaTime = _unscaledTime = _unscaledDeltaTime = _realtime = _fixedTime = _fixedAccumulator = 0;
        _frameCount = 0;
        _inFixedStep = false;
        _timeScale = 1f;
        _fixedDeltaTime = DefaultFixedDeltaTime;
        _maximumDeltaTime = DefaultMaximumDeltaTime;
        _targetFrameRate = 60;
    }
}
