using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A uint setting that is either a constant or a link to a <see cref="UIntVariable"/>.</summary>
[Serializable]
public sealed class UIntReference : BaseReference<uint, UIntVariable>
{
    public UIntReference()
    {
    }

    public UIntReference(uint value)
        : base(value)
    {
    }
}
