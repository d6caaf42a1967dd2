namespace Hexwords.Engine;

/// <summary>What instantiate needs of every engine event: a copy with its wired listeners retargeted.</summary>
[Serializable]
public abstract class EngineEventCore
{
    internal abstract EngineEventCore CopyFor(ObjectCopier copier);
}
