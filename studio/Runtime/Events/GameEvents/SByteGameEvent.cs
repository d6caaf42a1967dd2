namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one sbyte value per raise.</summary>
public sealed class SByteGameEvent : GameEventBase<sbyte>
{
}
