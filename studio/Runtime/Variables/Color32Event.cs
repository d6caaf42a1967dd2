using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="Color32Variable"/>, handed the new value.</summary>
[Serializable]
public sealed class Color32Event : EngineEvent<Color32>
{
}
