using Hexwords.Engine.UI;

namespace Hexwords.Engine.Device;

/// <summary>
/// The desktop's stand-in for a motion sensor. A desktop has no gyroscope, but a person at it moves the mouse as a
/// person holding a phone moves the phone, and a sensor that never moves would make every player look like a
/// machine. Switched on, it fits <see cref="Gyroscope"/> and, once per frame after the input, shows the pointer's
/// movement as a tilt: the device lies flat (gravity straight down) while the pointer rests, and tips by
/// <see cref="MoveTilt"/> towards where the pointer went in a frame it moved. Main thread; resetting the engine
/// switches it off.
/// </summary>
public static class PointerMotion
{
    /// <summary>How far gravity tips in a frame the pointer moved: a plain turn of the device, not a tremor.</summary>
    public const float MoveTilt = 0.12f;

    // Viewport pixels: less is jitter of the reading, not a hand.
    private const float MinMove = 0.5f;

    // The hook runs after the UI's own input step has moved the pointer.
    private const int AfterUiInput = 100;

    private static readonly Vector3 Flat = new(0f, 0f, -1f);

    private static FrameHook? _hook;
    private static Vector2 _last;
    private static bool _hasLast;

    static PointerMotion()
    {
        EngineStatics.RegisterReset(Reset);
    }

    /// <summary>The stand-in is feeding the motion sensor.</summary>
    public static bool IsOn => _hook != null;

    /// <summary>Fits the motion sensor, lying flat, and feeds it the pointer's movement from the next frame on.</summary>
    public static void SwitchOn()
    {
        EngineThread.Check();
        if (_hook != null)
        {
            return;
        }

        Gyroscope.SetSupported(true);
        Gyroscope.Reading = Still();
        _hasLast = false;
        _hook = FrameHooks.Add(FramePhase.Input, "Pointer motion", Sample, AfterUiInput);
    }

    /// <summary>What the sensor shows after the pointer moved by <paramref name="moved"/> viewport pixels in a frame.</summary>
    public static MotionReading ReadingFor(Vector2 moved)
    {
        var length = moved.Magnitude;
        if (length < MinMove)
        {
            return Still();
        }

        var tipped = new Vector3(moved.X / length * MoveTilt, moved.Y / length * MoveTilt, -1f).Normalized;
        return new MotionReading(default, tipped, default, tipped);
    }

    private static MotionReading Still() => new(default, Flat, default, Flat);

    private static void Sample()
    {
        var position = Input.MousePosition;
        var moved = _hasLast ? position - _last : Vector2.Zero;
        _last = position;
        _hasLast = true;
        Gyroscope.Reading = ReadingFor(moved);
    }

    private static void Reset()
    {
        _hook = null;
        _hasLast = false;
        _last = default;
    }
}
