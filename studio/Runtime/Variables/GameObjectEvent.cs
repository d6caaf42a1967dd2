namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="GameObjectVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class GameObjectEvent : EngineEvent<GameObject?>
{
}
