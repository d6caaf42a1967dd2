namespace OrvantaSDK.Vibrations;

/// <summary>The short haptic cues the device layer knows.</summary>
public enum HapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    Notice = 7,
}
