using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A short setting: either an inline constant or a link to a <see cref="ShortVariable"/>.</summary>
[Serializable]
public sealed class ShortReference : BaseReference<short, ShortVariable>
{
    public ShortReference()
    {
    }

    public ShortReference(short value)
        : base(value)
    {
    }
}
