namespace HalvineSDK.Events.Game_Events;

/// <summary>An untyped channel.</summary>
public sealed class GameEvent : GameEventBase
{
}
