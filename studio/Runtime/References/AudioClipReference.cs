using HalvineSDK.Variables;
using Hexwords.Engine.Audio;

namespace HalvineSDK.References;

/// <summary>An AudioClip setting: either an inline constant or a link to a <see cref="AudioClipVariable"/>.</summary>
[Serializable]
public sealed class AudioClipReference : BaseReference<AudioClip?, AudioClipVariable>
{
    public AudioClipReference()
    {
    }

    public AudioClipReference(AudioClip? value)
        : base(value)
    {
    }
}
