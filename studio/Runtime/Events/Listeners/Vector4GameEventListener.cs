using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="Vector4GameEvent"/>.</summary>
public sealed class Vector4GameEventListener : BaseGameEventListener<Vector4, Vector4GameEvent, Vector4EngineEvent>
{
}
