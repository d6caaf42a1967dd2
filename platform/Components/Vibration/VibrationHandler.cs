using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>The vibration component's handler: it starts at once and passes calls straight to the device layer.</summary>
public class VibrationHandler : OVMetaComponent<VibrationEvent>
{
    public override void Initialize() => OnInitializationSuccess();

    public override void Cleanup() => IsInitialized = false;

    public void Vibrate(long duration) => Vibration.Vibrate(duration);

    public void Haptic(HapticTypes type) => Vibration.Haptic(type);

    public void Cancel() => Vibration.Cancel();
}
