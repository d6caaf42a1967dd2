namespace Hexwords.Engine.Device;

/// <summary>One set of motion-sensor values: what the gyroscope and the accelerometer report at one moment.</summary>
public readonly record struct MotionReading(Vector3 UserAcceleration, Vector3 Gravity, Vector3 RotationRate,
    Vector3 Acceleration);
