namespace OrvantaSDK;

/// <summary>Descriptor of the audio ads; its calls reach the running handler and do nothing without one.</summary>
public class AudioAds : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    public AudioAdsHandler? GetHandler() => handler as AudioAdsHandler;

    /// <summary>The game reports each won level with its id.</summary>
    public void OnLevelComplete(int levelIdx) => GetHandler()?.OnLevelComplete(levelIdx);

    public void PauseAudioAd() => GetHandler()?.PauseAudioAd();

    public void ResumeAudioAd() => GetHandler()?.ResumeAudioAd();
}
