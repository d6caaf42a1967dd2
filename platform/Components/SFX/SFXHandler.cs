using Hexwords.Engine.Audio;

namespace OrvantaSDK;

/// <summary>
/// Plays the configured sounds as one-shots on a pool of audio sources on its own object: a source is added
/// only when every one it has is busy, so the pool grows to the largest burst and never shrinks.
/// </summary>
public class SFXHandler : OVMetaComponent<SFXEvent>
{
    public SFXConfig? _sfxConfig;

    private readonly List<AudioSource> _audioSources = [];
    private bool _enabled = true;

    public override void Initialize() => OnInitializationSuccess();

    public override void Cleanup() => IsInitialized = false;

    public void PlaySFX(SFXType sfxType)
    {
        if (Lookup(sfxType) is { } item)
        {
            PlaySFXInternal(item.audioClip, item.volume, item.pitch);
        }
    }

    public void PlaySFX(SFXType sfxType, float volume, float pitch)
    {
        if (Lookup(sfxType) is { } item)
        {
            PlaySFXInternal(item.audioClip, volume, pitch);
        }
    }

    /// <summary>Switching off silences what is playing; switching on again plays only later requests.</summary>
    public void SetSFXEnabled(bool enabled)
    {
        _enabled = enabled;
        if (enabled)
        {
            return;
        }

        foreach (var source in _audioSources)
        {
            source.Stop();
        }
    }

    public void PlaySFXInternal(AudioClip? clip, float volume, float pitch)
    {
        if (!_enabled || _config is { enabled: false })
        {
            return;
        }

        var source = _audioSources.Find(candidate => !candidate.IsPlaying);
        if (source == null)
        {
            source = GameObject.AddComponent<AudioSource>();
            _audioSources.Add(source);
        }

        source.Pitch = pitch;
        source.Volume = volume;
        source.PlayOneShot(clip);
    }

    private SFXConfig.SFXConfigItem? Lookup(SFXType sfxType)
    {
        var item = _sfxConfig?.GetSFXConfigItem(sfxType);
        if (item == null)
        {
            OrvantaMeta.Log(string.Format("SFXConfigItem not found for sfxType: {0}", sfxType), "error");
        }

        return item;
    }
}
