using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A Vector2 setting that is either a constant or a link to a <see cref="Vector2Variable"/>.</summary>
[Serializable]
public sealed class Vector2Reference : BaseReference<Vector2, Vector2Variable>
{
    public Vector2Reference()
    {
    }

    public Vector2Reference(Vector2 value)
        : base(value)
    {
    }
}
