using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A Vector3 setting that is either a constant or a link to a <see cref="Vector3Variable"/>.</summary>
[Serializable]
public sealed class Vector3Reference : BaseReference<Vector3, Vector3Variable>
{
    public Vector3Reference()
    {
    }

    public Vector3Reference(Vector3 value)
        : base(value)
    {
    }
}
