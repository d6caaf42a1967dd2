using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A float setting that is either a constant or a link to a <see cref="FloatVariable"/>.</summary>
[Serializable]
public sealed class FloatReference : BaseReference<float, FloatVariable>
{
    public FloatReference()
    {
    }

    public FloatReference(float value)
        : base(value)
    {
    }
}
