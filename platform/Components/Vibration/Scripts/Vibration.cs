using Hexwords.Engine.Device;

namespace OrvantaSDK.Vibrations;

/// <summary>
/// The device vibration facade: one lazily made instance holding the vibrator of this device, the Android one
/// on Android and the logging one on any other platform.
/// </summary>
public class Vibration
{
    private static Vibration? _instance;

    private IVibrator _v = new VibratorDummy();

    static Vibration() => EngineStatics.RegisterReset(() => _instance = null);

    public static Vibration Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new Vibration();
                _instance.Init();
            }

            return _instance;
        }
    }

    public static void Vibrate(long duration) => Instance.QVVibrate(duration);

    public static void Haptic(HapticTypes type) => Instance.QVHaptic(type);

    public static void Cancel() => Instance.QVCancel();

    public void Init() =>
        _v = Application.Platform == DevicePlatform.Android ? new VibratorAndroid() : new VibratorDummy();

    public void QVVibrate(long duration) => _v.Vibrate(duration);

    public void QVHaptic(HapticTypes type) => _v.Haptic(type);

    public void QVCancel() => _v.Cancel();
}
