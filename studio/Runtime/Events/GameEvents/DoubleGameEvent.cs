namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one double value per raise.</summary>
public sealed class DoubleGameEvent : GameEventBase<double>
{
}
