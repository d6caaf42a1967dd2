namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one string value per raise.</summary>
public sealed class StringGameEvent : GameEventBase<string?>
{
}
