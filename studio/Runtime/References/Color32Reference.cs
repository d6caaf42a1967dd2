using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.References;

/// <summary>A Color32 setting: either an inline constant or a link to a <see cref="Color32Variable"/>.</summary>
[Serializable]
public sealed class Color32Reference : BaseReference<Color32, Color32Variable>
{
    public Color32Reference()
    {
    }

    public Color32Reference(Color32 value)
        : base(value)
    {
    }
}
