namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one uint value per raise.</summary>
public sealed class UIntGameEvent : GameEventBase<uint>
{
}
