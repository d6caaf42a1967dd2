namespace OrvantaSDK.Vibrations;

/// <summary>The vibrator of hosts without a motor: it only writes what it would have done.</summary>
public class VibratorDummy : IVibrator
{
    public void Haptic(HapticTypes type) => Debug.Log(string.Format("Bzzzzt! Bzzzzt! Bzzzzt! (as {0} type)", type));

    public void Vibrate(long duration) => Debug.Log(string.Format("Bzzzzt! (for {0} ms)", duration));

    public void Cancel() => Debug.Log("Vibration canceled");
}
