namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an EngineObject value.</summary>
public class ObjectVariable : BaseVariable<EngineObject?, ObjectEvent>
{
}
