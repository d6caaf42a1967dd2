/*
 * Holds two sets of four sensor vectors, the current readings and those of the step before, and
 * reports motion when a pair differs by more than its threshold. In each step the caller runs
 * UpdateReadings, then HasMotionDetected, then SavePreviousReadings; saving first would make the
 * sets equal and hide the motion. Unless Initialize succeeds, UpdateReadings leaves the vectors as
 * they are.
 */
using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>
/// Tells whether the device moved between two steps, from the motion sensor's four readings. A reading that was
/// zero at the last step is not compared, so the first step after start-up never reports motion, and a device
/// without a gyroscope never does.
/// </summary>
public class GyroMotionDetector
{
    public const float THRESHOLD_ACCEL = 0.12f;
    public const float THRESHOLD_GRAV = 0.06f;
    public const float THRESHOLD_ROT = 0.18f;
    public const float THRESHOLD_IACCEL = 0.35f;

    /// <summary>
    /// Compared with the squared length, so a vector shorter than 0.00001 counts as zero.
    /// </summary>
    private const float ZeroSquared = 1e-10f;

    public Vector3 accel;
    public Vector3 grav;
    public Vector3 rotRate;
    public Vector3 iaccel;
    public Vector3 accelPrev;
    public Vector3 gravPrev;
    public Vector3 rotPrev;
    public Vector3 iaccelPrev;

    public bool IsEnabled { get; private set; }

    public void Initialize()
    {
        if (!Gyroscope.IsSupported)
        {
            Debug.LogWarning("GyroMotionDetector: Device does not support gyroscope");
            IsEnabled = false;
            return;
        }

        try
        {
            Gyroscope.Enabled = true;
            Gyroscope.UpdateInterval = 1.0f;
            IsEnabled = true;
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("GyroMotionDetector: Failed to initialize gyroscope - " + e.Message, "error");
            IsEnabled = false;
        }
    }

    public void UpdateReadings()
    {
        if (!IsEnabled || !Gyroscope.Enabled)
        {
            return;
        }

        try
        {
            // All four are read before a field is set, so an exception halfway leaves the last
            // complete set in place.
            var userAcceleration = Gyroscope.UserAcceleration;
            var gravity = Gyroscope.Gravity;
            var rotation = Gyroscope.RotationRate;
            var acceleration = Accelerometer.Acceleration;
            accel = userAcceleration;
            grav = gravity;
            rotRate = rotation;
            iaccel = acceleration;
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("GyroMotionDetector: Error reading gyro data - " + e.Message, "warning");
        }
    }

    public bool HasMotionDetected() =>
        Moved(accel, accelPrev, THRESHOLD_ACCEL) || Moved(grav, gravPrev, THRESHOLD_GRAV)
        || Moved(rotRate, rotPrev, THRESHOLD_ROT) || Moved(iaccel, iaccelPrev, THRESHOLD_IACCEL);

    public bool HasPreviousReadings() =>
        !IsZero(accelPrev) || !IsZero(gravPrev) || !IsZero(rotPrev) || !IsZero(iaccelPrev);

    public void SavePreviousReadings()
    {
        accelPrev = accel;
        gravPrev = grav;
        rotPrev = rotRate;
        iaccelPrev = iaccel;
    }

    /// <summary>
    /// Turns the sensor off only if Initialize had succeeded; a second call does nothing more.
    /// </summary>
    public void Cleanup()
    {
        if (IsEnabled && Gyroscope.Enabled)
        {
            Gyroscope.Enabled = false;
        }

        IsEnabled = false;
    }

    /// <summary>
    /// Measures the length of the change, not each axis: a gravity change of (0.05, 0.05, 0) is
    /// about 0.071 long and passes 0.06.
    /// </summary>
    private static bool Moved(Vector3 now, Vector3 before, float threshold) =>
        !IsZero(before) && (now - before).Magnitude > threshold;

    private static bool IsZero(Vector3 v) => v.SqrMagnitude < ZeroSquared;
}
