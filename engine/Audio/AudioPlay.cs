namespace Hexwords.Engine.Audio;

/// <summary>One voice the recording backend started: what was asked, and when in real time.</summary>
public sealed class AudioPlay
{
    internal AudioPlay(int voice, AudioClip clip, float volume, float pitch, bool loop, double startTime)
    {
        Clip = clip;
        Start(voice, clip, volume, pitch, loop, startTime);
    }

    public int Voice { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>The voice's volume now (changes while it plays are kept).</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; private set; }

    /// <summary>Real seconds since the host started, when the voice began.</summary>
    public double StartTime { get; private set; }

    /// <summary>When it ended (played through or stopped); null while it plays.</summary>
    public double? EndTime { get; internal set; }

    /// <summary>Seconds of the clip played so far (pitch included).</summary>
    public double Position { get; internal set; }

    public bool WasStopped { get; internal set; }

    public bool IsPlaying => EndTime == null;

    /// <summary>Makes this the record of a new voice (an ended one that nobody keeps is used again).</summary>
    internal void Start(int voice, AudioClip clip, float volume, float pitch, bool loop, double startTime)
    {
        Voice = voice;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        StartTime = startTime;
        EndTime = null;
        Position = 0;
        WasStopped = false;
    }
}
