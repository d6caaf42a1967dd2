using HalvineSDK.Events.Game_Events;

namespace HalvineSDK.Events.Listeners;

/// <summary>
/// Invokes its response without a value on each raise of any channel, typed or not.
/// </summary>
public sealed class GameEventListener : BaseGameEventListener<GameEventBase, EngineEvent>
{
}
