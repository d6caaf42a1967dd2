using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A byte setting that is either a constant or a link to a <see cref="ByteVariable"/>.</summary>
[Serializable]
public sealed class ByteReference : BaseReference<byte, ByteVariable>
{
    public ByteReference()
    {
    }

    public ByteReference(byte value)
        : base(value)
    {
    }
}
