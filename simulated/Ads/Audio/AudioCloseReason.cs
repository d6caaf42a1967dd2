namespace Hexwords.Simulated.Ads.Audio;

/// <summary>Why an audio ad stopped.</summary>
public enum AudioCloseReason
{
    /// <summary>It played to its end.</summary>
    Completed = 0,

    /// <summary>The app removed it.</summary>
    Removed = 1,

    /// <summary>It was cut short by the script (as a listener muting it would).</summary>
    Skipped = 2,
}
