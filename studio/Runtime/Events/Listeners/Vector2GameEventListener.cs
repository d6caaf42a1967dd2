using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="Vector2GameEvent"/>.</summary>
public sealed class Vector2GameEventListener : BaseGameEventListener<Vector2, Vector2GameEvent, Vector2EngineEvent>
{
}
