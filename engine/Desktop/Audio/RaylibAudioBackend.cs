/*
 * Plays clips through Raylib and hands out integer ids for the voices it starts. Play builds a
 * RaylibVoice, either an alias of a cached decoded sound or a stream of its own, and the other
 * calls look that voice up by id. Update must run regularly: it feeds the streams and releases
 * voices that have ended. Calls with an id that is no longer held do nothing, so callers may keep
 * an id past its sound's end.
 */
using System.Runtime.InteropServices;
using Hexwords.Engine.Audio;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Audio;

/// <summary>
/// Sound on the machine's audio device. Each clip is decoded once; a voice that plays once is an alias of the
/// clip's sound (aliases share the samples and play side by side, so one-shots overlap), and a looping voice is a
/// stream, which loops without a gap. <see cref="TryCreate"/> gives null when there is no device to open.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by the clip object itself, so two clips with equal contents are decoded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextVoice;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// The host runs this on a worker while the window opens, and falls back to a silent recorder
    /// when it gets null.
    /// </summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return new RaylibAudioBackend();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = loop ? StartStream(clip) : StartAlias(clip);
        if (voice == null)
        {
            // 0 means nothing was started. Real ids begin at 1 because the counter is raised
            // before use.
            return 0;
        }

        int id = ++_nextVoice;
        _voices[id] = voice;
        // Volume and pitch are set before the start, so the first samples already play with them.
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.Start();
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.SetPitch(pitch);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Dispose();
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void Update(double realDelta)
    {
        // Ended ids are gathered first and stopped afterwards, so the dictionary is not changed
        // while it is being walked. The list is reused to avoid allocating one each frame.
        _ended.Clear();
        foreach (var (id, voice) in _voices)
        {
            voice.Update();
            if (!voice.IsPlaying)
            {
                _ended.Add(id);
            }
        }

        foreach (int id in _ended)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        // Voices go first: aliases use the samples of the sounds unloaded next, and the device
        // must outlive both.
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibVoice? StartAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadSound(clip);
            // A failed decode is cached too, as an invalid sound. Later plays of that clip then
            // return null without decoding or warning again.
            _sounds[clip] = sound;
        }

        return Raylib.IsSoundValid(sound) ? RaylibVoice.ForSound(Raylib.LoadSoundAlias(sound)) : null;
    }

    private static RaylibVoice? StartStream(AudioClip clip)
    {
        // The stream reads the file as it plays, so its bytes live in native memory until the voice ends.
        var data = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>(data, clip.Data.Length));
        var music = Raylib.LoadMusicStreamFromMemory(FileType(clip), data, clip.Data.Length);
        if (!Raylib.IsMusicValid(music))
        {
            // No voice took the bytes over, so they are freed here; on success the voice frees
            // them in Dispose.
            NativeMemory.Free(data);
            Debug.LogWarning("Audio clip \"" + clip.Name + "\" could not be decoded.");
            return null;
        }

        music.Looping = true;
        return RaylibVoice.ForMusic(music, data);
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (byte* data = clip.Data)
        {
            var wave = Raylib.LoadWaveFromMemory(FileType(clip), data, clip.Data.Length);
            if (!Raylib.IsWaveValid(wave))
            {
                Debug.LogWarning("Audio clip \"" + clip.Name + "\" could not be decoded.");
                return default;
            }

            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the decoded wave can go at once.
            Raylib.UnloadWave(wave);
            return sound;
        }
    }

    private static sbyte* FileType(AudioClip clip) =>
        clip.Format == AudioClipFormat.Ogg ? (sbyte*)OggType : (sbyte*)WavType;

    /// <summary>
    /// Native strings made once and kept for the life of the process, so FileType can hand out
    /// their pointers without allocating.
    /// </summary>
    private static readonly nint WavType = Marshal.StringToHGlobalAnsi(".wav");
    private static readonly nint OggType = Marshal.StringToHGlobalAnsi(".ogg");
}
