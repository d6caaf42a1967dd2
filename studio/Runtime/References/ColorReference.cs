using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.References;

/// <summary>A Color setting: either an inline constant or a link to a <see cref="ColorVariable"/>.</summary>
[Serializable]
public sealed class ColorReference : BaseReference<Color, ColorVariable>
{
    public ColorReference()
    {
    }

    public ColorReference(Color value)
        : base(value)
    {
    }
}
