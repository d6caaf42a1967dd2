namespace OrvantaSDK;

/// <summary>
/// Descriptor of the audio ads: the audio-ad kit's application key, the placement ids and every scheduling
/// number, also its remote record. Its calls reach the running handler and do nothing without one.
/// </summary>
public class AudioAds : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>The store key that marks the first session's interstitial count as used.</summary>
    public string FIRST_SESSION_AUDIO_ADS_HANDLED_KEY = "FIRST_SESSION_AUDIO_ADS_HANDLED_KEY";

    /// <summary>Second switch: the kit is started only when on.</summary>
    public bool isFeatureEnabled = true;

    /// <summary>The kit is started only when the session count, this one included, is greater than this.</summary>
    public int sessionsToApplyAudioAds;

    /// <summary>Interstitials of other placements between two audio ads; 0 switches this trigger off.</summary>
    public int interstitialToShowBetweenAds = 3;

    /// <summary>The same count for the very first run.</summary>
    public int interstitialToShowForFirstSession = 5;

    /// <summary>Seconds from the counted interstitial to the audio ad.</summary>
    public int interstitialDelay = 2;

    /// <summary>Seconds from the counted won level to the audio ad.</summary>
    public int levelCompletionDelay = 2;

    /// <summary>Won levels between two audio ads; 0 switches this trigger off.</summary>
    public int levelCompletionToShowBetweenAds = 1;

    public int minLevelToCompleteToShowAudioAds;

    public int minLevelToCompleteToShowAudioAdsForFirstSession = 5;

    /// <summary>The kit's application key; a setting of the app (or its remote record), never in code.</summary>
    public string apiKey = string.Empty;

    /// <summary>The audio icon placement, the one every schedule plays.</summary>
    public string iconId = "309950064";

    public string bannerId = string.Empty;

    public string rewardedIconId = string.Empty;

    public string rewardedBannerId = string.Empty;

    /// <summary>Where the icon sits (a position name, or its number).</summary>
    public string iconPosition = "BottomCenter";

    public int iconSize = 80;

    public int iconOffsetX;

    public int iconOffsetY;

    public int earlyInterCount;

    public int midInterCount;

    public int standardInterCount;

    public int earlyInterDelay;

    public int midInterDelay;

    public int standardInterDelay;

    /// <summary>A new per-placement trigger may shorten a pending wait.</summary>
    public bool isReScheduleToShorterDelay;

    public bool isAutoShowAdsTimerEnabled;

    public float autoShowAdsTimerInterval = 60f;

    /// <summary>No timer show earlier than this many seconds after start-up.</summary>
    public float autoShowAdsTimerMinDelay = 30f;

    public AudioAdsHandler? GetHandler() => handler as AudioAdsHandler;

    /// <summary>The game reports each won level with its id.</summary>
    public void OnLevelComplete(int levelIdx) => GetHandler()?.OnLevelComplete(levelIdx);

    public void PauseAudioAd() => GetHandler()?.PauseAudioAd();

    public void ResumeAudioAd() => GetHandler()?.ResumeAudioAd();
}
