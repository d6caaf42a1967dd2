using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A ulong setting that is either a constant or a link to a <see cref="ULongVariable"/>.</summary>
[Serializable]
public sealed class ULongReference : BaseReference<ulong, ULongVariable>
{
    public ULongReference()
    {
    }

    public ULongReference(ulong value)
        : base(value)
    {
    }
}
