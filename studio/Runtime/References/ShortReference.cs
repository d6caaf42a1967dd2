using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A short setting that is either a constant or a link to a <see cref="ShortVariable"/>.</summary>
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
