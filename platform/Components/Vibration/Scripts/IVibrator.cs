namespace OrvantaSDK.Vibrations;

/// <summary>One way of making the device vibrate.</summary>
public interface IVibrator
{
    void Haptic(HapticTypes type);

    /// <summary>One pulse of <paramref name="duration"/> milliseconds.</summary>
    void Vibrate(long duration);

    void Cancel();
}
