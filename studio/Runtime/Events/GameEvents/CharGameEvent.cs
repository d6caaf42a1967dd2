namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one char value per raise.</summary>
public sealed class CharGameEvent : GameEventBase<char>
{
}
