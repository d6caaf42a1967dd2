namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one GameObject value per raise.</summary>
public sealed class GameObjectGameEvent : GameEventBase<GameObject?>
{
}
