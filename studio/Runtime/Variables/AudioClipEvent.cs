using Hexwords.Engine.Audio;

namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="AudioClipVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class AudioClipEvent : EngineEvent<AudioClip?>
{
}
