using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A bool setting that is either a constant or a link to a <see cref="BoolVariable"/>.</summary>
[Serializable]
public sealed class BoolReference : BaseReference<bool, BoolVariable>
{
    public BoolReference()
    {
    }

    public BoolReference(bool value)
        : base(value)
    {
    }
}
