using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A char setting that is either a constant or a link to a <see cref="CharVariable"/>.</summary>
[Serializable]
public sealed class CharReference : BaseReference<char, CharVariable>
{
    public CharReference()
    {
    }

    public CharReference(char value)
        : base(value)
    {
    }
}
