using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="Vector3GameEvent"/>.</summary>
public sealed class Vector3GameEventListener : BaseGameEventListener<Vector3, Vector3GameEvent, Vector3EngineEvent>
{
}
