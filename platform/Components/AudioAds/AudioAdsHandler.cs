namespace OrvantaSDK;

/// <summary>
/// Handler of the audio ads. This build has no audio-ad kit, so the won levels it hears schedule no audio ad;
/// it keeps the last one for the schedule that comes with the kit.
/// </summary>
public class AudioAdsHandler : OVMetaComponent<AudioAds>
{
    /// <summary>The id of the last won level reported; -1 before any.</summary>
    public int LastCompletedLevel { get; private set; } = -1;

    public override void Initialize() => OnInitializationSuccess();

    public void OnLevelComplete(int levelIdx) => LastCompletedLevel = levelIdx;

    /// <summary>An audio ad is playing; without an audio-ad kit none ever plays.</summary>
    public bool IsPlaying => false;

    /// <summary>Suspends the playing audio ad; without an audio-ad kit none ever plays, so there is nothing to pause.</summary>
    public void PauseAudioAd()
    {
    }

    /// <summary>Resumes a paused audio ad; without an audio-ad kit none was paused.</summary>
    public void ResumeAudioAd()
    {
    }
}
