using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.References;

/// <summary>A Color setting that is either a constant or a link to a <see cref="ColorVariable"/>.</summary>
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
