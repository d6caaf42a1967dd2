using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;
using Hexwords.Engine.Audio;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="AudioClipGameEvent"/>.</summary>
public sealed class AudioClipGameEventListener : BaseGameEventListener<AudioClip?, AudioClipGameEvent, AudioClipEngineEvent>
{
}
