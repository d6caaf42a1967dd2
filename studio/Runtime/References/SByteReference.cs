using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A sbyte setting that is either a constant or a link to a <see cref="SByteVariable"/>.</summary>
[Serializable]
public sealed class SByteReference : BaseReference<sbyte, SByteVariable>
{
    public SByteReference()
    {
    }

    public SByteReference(sbyte value)
        : base(value)
    {
    }
}
