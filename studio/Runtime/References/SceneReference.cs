using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A SceneInfo setting that is either a constant or a link to a <see cref="SceneVariable"/>.</summary>
[Serializable]
public sealed class SceneReference : BaseReference<SceneInfo?, SceneVariable>
{
    public SceneReference()
    {
    }

    public SceneReference(SceneInfo? value)
        : base(value)
    {
    }
}
