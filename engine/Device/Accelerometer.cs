namespace Hexwords.Engine.Device;

/// <summary>
/// The device's raw accelerometer. It comes with the motion sensor of <see cref="Gyroscope"/>: without one (the
/// desktop) the acceleration reads zero.
/// </summary>
public static class Accelerometer
{
    public static bool IsSupported => Gyroscope.IsSupported;

    public static Vector3 Acceleration => Gyroscope.IsSupported ? Gyroscope.Reading.Acceleration : default;
}
