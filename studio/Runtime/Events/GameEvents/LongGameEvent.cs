namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one long value per raise.</summary>
public sealed class LongGameEvent : GameEventBase<long>
{
}
