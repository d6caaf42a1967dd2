using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="SpriteVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class SpriteEvent : EngineEvent<Sprite?>
{
}
