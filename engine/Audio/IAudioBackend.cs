namespace Hexwords.Engine.Audio;

/// <summary>
/// Where sources' sounds go: a device, or the silent recording backend. Each play is a voice with its own id
/// (never 0) that sources adjust and stop; a voice that ended is simply no longer playing. Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice: the clip from its beginning at this volume (0..1) and pitch (playback rate).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the real seconds since the last call.</summary>
    void Update(double realDelta);
}
