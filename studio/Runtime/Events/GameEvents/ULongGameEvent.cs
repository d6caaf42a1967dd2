namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one ulong value per raise.</summary>
public sealed class ULongGameEvent : GameEventBase<ulong>
{
}
