namespace Hexwords.Engine.Audio;

/// <summary>
/// The backend when there is no sound device (headless runs, CI): silent, and it records every voice. A voice
/// plays for its clip's length divided by its pitch, on the host's real clock (virtual in the headless host),
/// unless it loops or is stopped. Made without a record, it keeps only the voices playing and reuses those that
/// ended, so a long session on a machine without sound neither grows nor allocates per sound.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    // Room for more voices at once than a game plays, so play does not grow them.
    private const int VoiceRoom = 64;

    private readonly List<AudioPlay> _plays = new();
    private readonly List<AudioPlay> _active = new(VoiceRoom);
    private readonly Stack<AudioPlay> _ended = new(VoiceRoom);
    private readonly bool _keepsRecord;
    private int _started;
    private double _now;

    /// <summary>A backend that records every voice started when <paramref name="keepsRecord"/>.</summary>
    public RecordingAudioBackend(bool keepsRecord = true)
    {
        _keepsRecord = keepsRecord;
    }

    /// <summary>Every voice started, in order (empty when made without a record).</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => _active.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int voice = ++_started;
        AudioPlay play;
        if (_ended.TryPop(out var reused))
        {
            play = reused;
            play.Start(voice, clip, volume, pitch, loop, _now);
        }
        else
        {
            play = new AudioPlay(voice, clip, volume, pitch, loop, _now);
        }

        if (_keepsRecord)
        {
            _plays.Add(play);
        }

        _active.Add(play);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } play)
        {
            play.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } play)
        {
            play.Pitch = pitch;
        }
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } play)
        {
            play.WasStopped = true;
            End(play);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) != null;

    public void Update(double realDelta)
    {
        _now += realDelta;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var play = _active[i];
            play.Position += realDelta * Math.Abs(play.Pitch);
            double length = play.Clip.Length;
            if (play.Loop && length > 0)
            {
                play.Position %= length;
            }
            else if (play.Position + 1e-6 >= length)
            {
                play.Position = length;
                End(play);
            }
        }
    }

    public void Dispose()
    {
    }

    /// <summary>Forgets what was recorded (voices still playing keep playing).</summary>
    public void ClearRecord()
    {
        _plays.RemoveAll(p => !p.IsPlaying);
    }

    private AudioPlay? Find(int voice)
    {
        foreach (var play in _active)
        {
            if (play.Voice == voice)
            {
                return play;
            }
        }

        return null;
    }

    private void End(AudioPlay play)
    {
        play.EndTime = _now;

        // Found by reference: List.Remove's first use makes the default comparer, an allocation mid-play.
        for (int i = 0; i < _active.Count; i++)
        {
            if (ReferenceEquals(_active[i], play))
            {
                _active.RemoveAt(i);
                break;
            }
        }

        if (!_keepsRecord)
        {
            _ended.Push(play);
        }
    }
}
