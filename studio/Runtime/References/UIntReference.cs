using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>An uint setting: either an inline constant or a link to a <see cref="UIntVariable"/>.</summary>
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
