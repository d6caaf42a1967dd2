using Hexwords.Engine.Audio;

namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an AudioClip value.</summary>
public class AudioClipVariable : BaseVariable<AudioClip?, AudioClipEvent>
{
}
