using Hexwords.Engine.Audio;

namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one AudioClip value.</summary>
[Serializable]
public sealed class AudioClipEngineEvent : EngineEvent<AudioClip?>
{
}
