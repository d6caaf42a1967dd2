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

    /// <summary>Suspends the playing audio ad; without an audio-ad kit none ever plays, so there is nothing to pause.</summary>
    public void PauseAudioAd()
    {
    }

    /// <summary>Resumes a paused audio ad; without an audio-ad kit none was paused.</summary>
    public void ResumeAudioAd()
    {
    }

    // The developer screen plays and removes each placement by hand; without an audio-ad kit no placement has an
    // ad, so nothing plays and there is nothing to remove.

    /// <summary>Plays the audio icon placement's ad when one is available.</summary>
    public void PlayIconAd()
    {
    }

    /// <summary>Plays the rewarded audio icon placement's ad when one is available.</summary>
    public void PlayRewardedIconAd()
    {
    }

    /// <summary>Plays the audio banner placement's ad when one is available.</summary>
    public void PlayBannerAd()
    {
    }

    /// <summary>Plays the rewarded audio banner placement's ad when one is available.</summary>
    public void PlayRewardedBannerAd()
    {
    }

    /// <summary>Removes the audio icon placement's ad.</summary>
    public void RemoveIconAd()
    {
    }

    /// <summary>Removes the rewarded audio icon placement's ad.</summary>
    public void RemoveRewardedIconAd()
    {
    }

    /// <summary>Removes the audio banner placement's ad.</summary>
    public void RemoveBannerAd()
    {
    }

    /// <summary>Removes the rewarded audio banner placement's ad.</summary>
    public void RemoveRewardedBannerAd()
    {
    }
}
