using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Color32 value.</summary>
public class Color32Variable : BaseVariable<Color32, Color32Event>
{
}
