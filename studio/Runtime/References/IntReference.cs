using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>An int setting: either an inline constant or a link to a <see cref="IntVariable"/>.</summary>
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
