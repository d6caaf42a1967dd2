using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A ushort setting that is either a constant or a link to a <see cref="UShortVariable"/>.</summary>
[Serializable]
public sealed class UShortReference : BaseReference<ushort, UShortVariable>
{
    public UShortReference()
    {
    }

    public UShortReference(ushort value)
        : base(value)
    {
    }
}
