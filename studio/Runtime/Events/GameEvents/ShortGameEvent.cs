namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one short value per raise.</summary>
public sealed class ShortGameEvent : GameEventBase<short>
{
}
