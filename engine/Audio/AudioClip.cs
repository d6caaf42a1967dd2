namespace Hexwords.Engine.Audio;

/// <summary>
/// A sound as an asset: the file's bytes (WAV or Ogg Vorbis) and what its header says (channels, sample rate,
/// sample frames, length). Backends decode the bytes themselves; headless code needs only the length.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>The file as it was read; backends decode it.</summary>
    public byte[] Data { get; private set; } = [];

    public AudioClipFormat Format { get; private set; }

    public int Channels { get; private set; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; private set; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Samples { get; private set; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    /// <summary>The clip the bytes hold, or null (with a logged warning) when they are no WAV or Ogg Vorbis file.</summary>
    public static AudioClip? FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!AudioHeader.TryRead(data, out var header))
        {
            Debug.LogWarning("Audio clip \"" + name + "\" is not a WAV or Ogg Vorbis file this engine reads.");
            return null;
        }

        return Create<AudioClip>(clip =>
        {
            clip.Name = name;
            clip.Data = data;
            clip.Format = header.Format;
            clip.Channels = header.Channels;
            clip.Frequency = header.Frequency;
            clip.Samples = header.Samples;
        });
    }

    /// <summary>A clip from the resource folder by path without extension ("Sounds/word_correct"); null when missing.</summary>
    public static AudioClip? Load(string path) => AudioClipCache.Load(path);
}
