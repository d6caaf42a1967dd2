using Hexwords.Engine.Device;

namespace Hexwords.Engine;

/// <summary>The device part of the headless host: a motion sensor that tests fit and move.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>Fits the device with a motion sensor (or takes it away) showing <paramref name="reading"/>.</summary>
    public void SetGyroscope(bool supported, MotionReading reading = default)
    {
        Gyroscope.SetSupported(supported);
        Gyroscope.Reading = reading;
    }

    /// <summary>What the sensor shows from now on; the device must have one for it to be read.</summary>
    public void SetMotion(MotionReading reading) => Gyroscope.Reading = reading;
}
