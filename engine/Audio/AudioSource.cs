namespace Hexwords.Engine.Audio;

/// <summary>
/// Plays clips on its object. <see cref="Play"/> starts (or restarts) the source's own clip, looping when
/// <see cref="Loop"/> is set; <see cref="PlayOneShot"/> starts a clip once beside whatever is already playing.
/// Volume, pitch and mute apply at once to every sound of the source, one-shots included; <see cref="IsPlaying"/>
/// is true while any of them plays; <see cref="Stop"/> and disabling the source end them all. A muted source still
/// plays, silently.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    [NonSerialized]
    private int _voice;

    [NonSerialized]
    private List<OneShotVoice>? _oneShots;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            var backend = AudioSystem.Backend;
            if (_voice != 0)
            {
                backend.SetPitch(_voice, value);
            }

            if (_oneShots != null)
            {
                foreach (var shot in _oneShots)
                {
                    backend.SetPitch(shot.Voice, value);
                }
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Whether the source's clip or any of its one-shots is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = AudioSystem.Backend;
            if (_voice != 0 && !backend.IsPlaying(_voice))
            {
                _voice = 0;
            }

            PruneOneShots(backend);
            return _voice != 0 || _oneShots is { Count: > 0 };
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the source's earlier <see cref="Play"/>.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning("Can not play a disabled audio source.", this);
            return;
        }

        var backend = AudioSystem.Backend;
        if (_voice != 0)
        {
            backend.Stop(_voice);
            _voice = 0;
        }

        if (Clip == null)
        {
            return;
        }

        _voice = backend.Play(Clip, EffectiveVolume(1f), _pitch, Loop);
    }

    /// <summary>Plays a clip once, over any sound of this source still playing, at the source's volume × the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Debug.LogWarning("PlayOneShot was called without a clip.", this);
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning("Can not play a disabled audio source.", this);
            return;
        }

        var backend = AudioSystem.Backend;
        PruneOneShots(backend);
        _oneShots ??= new List<OneShotVoice>(4);
        _oneShots.Add(new OneShotVoice(backend.Play(clip, EffectiveVolume(volumeScale), _pitch, false), volumeScale));
    }

    /// <summary>Ends every sound of the source, one-shots included.</summary>
    public void Stop()
    {
        var backend = AudioSystem.Backend;
        if (_voice != 0)
        {
            backend.Stop(_voice);
            _voice = 0;
        }

        if (_oneShots != null)
        {
            foreach (var shot in _oneShots)
            {
                backend.Stop(shot.Voice);
            }

            _oneShots.Clear();
        }
    }

    protected override void OnDisable()
    {
        Stop();
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * Math.Max(0f, scale);

    private void ApplyVolume()
    {
        var backend = AudioSystem.Backend;
        if (_voice != 0)
        {
            backend.SetVolume(_voice, EffectiveVolume(1f));
        }

        if (_oneShots != null)
        {
            foreach (var shot in _oneShots)
            {
                backend.SetVolume(shot.Voice, EffectiveVolume(shot.Scale));
            }
        }
    }

    private void PruneOneShots(IAudioBackend backend)
    {
        if (_oneShots == null)
        {
            return;
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }
}
