namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one EngineObject value per raise.</summary>
public class ObjectGameEvent : GameEventBase<EngineObject?>
{
}
