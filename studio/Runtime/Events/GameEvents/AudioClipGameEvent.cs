using Hexwords.Engine.Audio;

namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one AudioClip value per raise.</summary>
public sealed class AudioClipGameEvent : GameEventBase<AudioClip?>
{
}
