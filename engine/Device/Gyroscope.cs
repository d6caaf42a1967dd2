namespace Hexwords.Engine.Device;

/// <summary>
/// The device's motion sensor: user acceleration (gravity removed), the gravity direction and the rotation rate.
/// A desktop has none of its own; the desktop host fits the stand-in of <see cref="PointerMotion"/>, which shows the
/// mouse's movement as the device's. Without a sensor <see cref="IsSupported"/> is false, switching it on does
/// nothing and every reading stays zero. Headless tests give the host a sensor (<c>HeadlessHost.SetGyroscope</c>)
/// and move it, or switch the stand-in on. Main thread; resetting the engine takes the sensor away again.
/// </summary>
public static class Gyroscope
{
    private static bool _enabled;

    static Gyroscope()
    {
        Reset();
        EngineStatics.RegisterReset(Reset);
    }

    /// <summary>The device has a gyroscope.</summary>
    public static bool IsSupported { get; private set; }

    /// <summary>Readings are taken while on; a device without a gyroscope stays off.</summary>
    public static bool Enabled
    {
        get => _enabled;
        set => _enabled = value && IsSupported;
    }

    /// <summary>Seconds between the sensor's own updates, as asked by the caller.</summary>
    public static float UpdateInterval { get; set; }

    public static Vector3 UserAcceleration => _enabled ? Reading.UserAcceleration : default;

    public static Vector3 Gravity => _enabled ? Reading.Gravity : default;

    public static Vector3 RotationRate => _enabled ? Reading.RotationRate : default;

    internal static MotionReading Reading { get; set; }

    /// <summary>Fits (or takes away) the sensor; taking it away also switches it off.</summary>
    internal static void SetSupported(bool supported)
    {
        IsSupported = supported;
        _enabled &= supported;
    }

    internal static void Reset()
    {
        IsSupported = false;
        _enabled = false;
        UpdateInterval = 0f;
        Reading = default;
    }
}
