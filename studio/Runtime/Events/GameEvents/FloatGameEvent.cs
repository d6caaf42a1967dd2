namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one float value per raise.</summary>
public sealed class FloatGameEvent : GameEventBase<float>
{
}
