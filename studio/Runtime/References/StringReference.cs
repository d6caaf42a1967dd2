using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A string setting that is either a constant or a link to a <see cref="StringVariable"/>.</summary>
[Serializable]
public sealed class StringReference : BaseReference<string?, StringVariable>
{
    public StringReference()
    {
    }

    public StringReference(string? value)
        : base(value)
    {
    }
}
