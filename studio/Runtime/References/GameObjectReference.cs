using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A GameObject setting that is either a constant or a link to a <see cref="GameObjectVariable"/>.</summary>
[Serializable]
public sealed class GameObjectReference : BaseReference<GameObject?, GameObjectVariable>
{
    public GameObjectReference()
    {
    }

    public GameObjectReference(GameObject? value)
        : base(value)
    {
    }
}
