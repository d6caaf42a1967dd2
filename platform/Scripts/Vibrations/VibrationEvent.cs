using OrvantaSDK.Vibrations;

namespace OrvantaSDK;

/// <summary>The channel for haptic cues: the vibration component that plays them listens here.</summary>
public class VibrationEvent : Asset
{
    /// <summary>The vibration component's player; none while there is no such component.</summary>
    public event Action<HapticTypes>? OnHaptic;

    /// <summary>Plays the pattern when a vibration component listens; nothing otherwise.</summary>
    public void Haptic(HapticTypes type) => OnHaptic?.Invoke(type);
}
