namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one byte value per raise.</summary>
public sealed class ByteGameEvent : GameEventBase<byte>
{
}
