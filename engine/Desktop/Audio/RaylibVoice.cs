/*
 * Gives an alias and a stream one set of controls, with _isStream choosing the Raylib call in each
 * method. The backend creates a voice through ForSound or ForMusic, sets its volume and pitch,
 * starts it, and calls Update each frame until it disposes it. The voice owns its handle and, for
 * a stream, the native bytes behind it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Audio;

/// <summary>One playing sound on the device: a sound alias (plays once) or a music stream (loops).</summary>
internal sealed unsafe class RaylibVoice : IDisposable
{
    private readonly bool _isStream;
    private Sound _sound;
    private Music _music;
    private byte* _streamData;
    private bool _disposed;

    private RaylibVoice(bool isStream)
    {
        _isStream = isStream;
    }

    /// <summary>
    /// The disposed test comes first, so a released handle is not passed to Raylib.
    /// </summary>
    public bool IsPlaying => !_disposed && (_isStream ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound));

    public static RaylibVoice ForSound(Sound alias) => new(false) { _sound = alias };

    public static RaylibVoice ForMusic(Music music, byte* data) => new(true) { _music = music, _streamData = data };

    public void Start()
    {
        if (_isStream)
        {
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.PlaySound(_sound);
        }
    }

    public void SetVolume(float volume)
    {
        if (_isStream)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        if (_isStream)
        {
            Raylib.SetMusicPitch(_music, pitch);
        }
        else
        {
            Raylib.SetSoundPitch(_sound, pitch);
        }
    }

    /// <summary>Streams need feeding once per frame.</summary>
    public void Update()
    {
        if (_isStream && !_disposed)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the release, so a second call returns early and nothing is unloaded or freed
        // twice.
        _disposed = true;
        if (_isStream)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            // Freed only after the stream is unloaded, because the stream reads from this memory
            // while it exists.
            NativeMemory.Free(_streamData);
        }
        else
        {
            Raylib.StopSound(_sound);
            // Releases the alias alone; the shared samples stay with the backend's cached sound.
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
