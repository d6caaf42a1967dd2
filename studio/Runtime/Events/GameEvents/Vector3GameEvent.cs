namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one Vector3 value per raise.</summary>
public sealed class Vector3GameEvent : GameEventBase<Vector3>
{
}
