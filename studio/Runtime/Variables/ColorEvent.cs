using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="ColorVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class ColorEvent : EngineEvent<Color>
{
}
