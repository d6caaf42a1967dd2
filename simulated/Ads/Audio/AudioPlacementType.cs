namespace Hexwords.Simulated.Ads.Audio;

/// <summary>The four kinds of audio-ad placement.</summary>
public enum AudioPlacementType
{
    AudioBanner = 0,
    RewardedAudioBanner = 1,
    AudioIcon = 2,
    RewardedAudioIcon = 3,
}
