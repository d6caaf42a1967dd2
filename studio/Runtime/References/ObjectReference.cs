using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>A EngineObject setting that is either a constant or a link to a <see cref="ObjectVariable"/>.</summary>
[Serializable]
public class ObjectReference : BaseReference<EngineObject?, ObjectVariable>
{
    public ObjectReference()
    {
    }

    public ObjectReference(EngineObject? value)
        : base(value)
    {
    }
}
