namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one bool value per raise.</summary>
public sealed class BoolGameEvent : GameEventBase<bool>
{
}
