namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one Vector4 value per raise.</summary>
public sealed class Vector4GameEvent : GameEventBase<Vector4>
{
}
