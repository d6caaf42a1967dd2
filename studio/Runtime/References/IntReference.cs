using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A int setting that is either a constant or a link to a <see cref="IntVariable"/>.</summary>
[Serializable]
public sealed class IntReference : BaseReference<int, IntVariable>
{
    public IntReference()
    {
    }

    public IntReference(int value)
        : base(value)
    {
    }
}
