using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A long setting that is either a constant or a link to a <see cref="LongVariable"/>.</summary>
[Serializable]
public sealed class LongReference : BaseReference<long, LongVariable>
{
    public LongReference()
    {
    }

    public LongReference(long value)
        : base(value)
    {
    }
}
