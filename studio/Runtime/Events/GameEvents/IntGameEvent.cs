namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one int value per raise.</summary>
public sealed class IntGameEvent : GameEventBase<int>
{
}
