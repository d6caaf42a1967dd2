namespace Hexwords.Simulated.Ads.Audio;

/// <summary>How much the kit writes to the log.</summary>
public enum AudioAdLogLevel
{
    None = 0,
    Info = 1,
    Debug = 2,
}
