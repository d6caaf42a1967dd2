using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>
/// The vibration component's descriptor and facade: with a handler and <see cref="enabled"/> on, it makes the
/// device vibrate; a cancel needs only the handler.
/// </summary>
public class VibrationEvent : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    public VibrationHandler? GetHandler() => handler as VibrationHandler;

    public void Vibrate(long duration)
    {
        if (GetHandler() != null && enabled)
        {
            Vibration.Vibrate(duration);
        }
    }

    public void Haptic(HapticTypes type)
    {
        if (GetHandler() != null && enabled)
        {
            Vibration.Haptic(type);
        }
    }

    public void Cancel()
    {
        if (GetHandler() != null)
        {
            Vibration.Cancel();
        }
    }
}
