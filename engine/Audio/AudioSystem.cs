namespace Hexwords.Engine.Audio;

/// <summary>
/// The audio backend of the running host and its frame hook, which advances the backend once per frame by the
/// real time that passed. Without a host-installed backend, sounds go to a silent <see cref="RecordingAudioBackend"/>.
/// </summary>
public static class AudioSystem
{
    private static IAudioBackend? _backend;
    private static EngineHost? _hookedHost;
    private static double _lastRealtime;

    static AudioSystem()
    {
        EngineStatics.RegisterReset(() =>
        {
            _backend = null;
            _hookedHost = null;
            _lastRealtime = 0;
        });
    }

    /// <summary>The backend sources play on. Hosts set it when they start; disposing the host clears it.</summary>
    public static IAudioBackend Backend
    {
        get
        {
            EnsureHook();
            return _backend ??= new RecordingAudioBackend();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            EnsureHook();
        }
    }

    /// <summary>The backend as a recorder, when it is one (headless runs and machines without a sound device).</summary>
    public static RecordingAudioBackend? Recorder => Backend as RecordingAudioBackend;

    private static void EnsureHook()
    {
        var host = EngineHost.Current;
        if (host == null || ReferenceEquals(host, _hookedHost))
        {
            return;
        }

        _hookedHost = host;
        _lastRealtime = Time.RealNow;
        FrameHooks.Add(FramePhase.Input, "Audio", Advance, order: -100);
    }

    private static void Advance()
    {
        double now = Time.RealNow;
        double delta = now - _lastRealtime;
        _lastRealtime = now;
        _backend?.Update(delta);
    }
}
