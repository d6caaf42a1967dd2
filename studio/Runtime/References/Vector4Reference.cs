using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A Vector4 setting that is either a constant or a link to a <see cref="Vector4Variable"/>.</summary>
[Serializable]
public sealed class Vector4Reference : BaseReference<Vector4, Vector4Variable>
{
    public Vector4Reference()
    {
    }

    public Vector4Reference(Vector4 value)
        : base(value)
    {
    }
}
