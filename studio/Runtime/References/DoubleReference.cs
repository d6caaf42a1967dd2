using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A double setting that is either a constant or a link to a <see cref="DoubleVariable"/>.</summary>
[Serializable]
public sealed class DoubleReference : BaseReference<double, DoubleVariable>
{
    public DoubleReference()
    {
    }

    public DoubleReference(double value)
        : base(value)
    {
    }
}
