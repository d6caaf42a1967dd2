using Hexwords.Engine.Audio;

namespace HalvineSDK.Collections;

/// <summary>An authored list of AudioClip values.</summary>
public class AudioClipCollection : Collection<AudioClip?>
{
}
