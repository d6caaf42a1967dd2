namespace Hexwords.Simulated.Ads.Audio;

/// <summary>Why a show did not start.</summary>
public enum AudioShowFailReason
{
    NotInitialized = 0,
    NotAvailable = 1,
    AnotherAdPlaying = 2,
    NoPlacement = 3,
    Failed = 4,
}
