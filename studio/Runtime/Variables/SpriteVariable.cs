using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Sprite value.</summary>
public sealed class SpriteVariable : BaseVariable<Sprite?, SpriteEvent>
{
}
