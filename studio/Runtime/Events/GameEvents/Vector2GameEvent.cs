namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one Vector2 value per raise.</summary>
public sealed class Vector2GameEvent : GameEventBase<Vector2>
{
}
