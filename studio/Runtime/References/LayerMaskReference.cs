using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A LayerMask setting: either an inline constant or a link to a <see cref="LayerMaskVariable"/>.</summary>
[Serializable]
public sealed class LayerMaskReference : BaseReference<LayerMask, LayerMaskVariable>
{
    public LayerMaskReference()
    {
    }

    public LayerMaskReference(LayerMask value)
        : base(value)
    {
    }
}
