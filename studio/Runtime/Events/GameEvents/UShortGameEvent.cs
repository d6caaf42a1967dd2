namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one ushort value per raise.</summary>
public sealed class UShortGameEvent : GameEventBase<ushort>
{
}
