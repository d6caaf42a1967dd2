using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A Quaternion setting that is either a constant or a link to a <see cref="QuaternionVariable"/>.</summary>
[Serializable]
public sealed class QuaternionReference : BaseReference<Quaternion, QuaternionVariable>
{
    public QuaternionReference()
    {
    }

    public QuaternionReference(Quaternion value)
        : base(value)
    {
    }
}
