using HalvineSDK.Variables;
using Hexwords.Engine.Audio;

namespace HalvineSDK.References;

/// <summary>A AudioClip setting that is either a constant or a link to a <see cref="AudioClipVariable"/>.</summary>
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
