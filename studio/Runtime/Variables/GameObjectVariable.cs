namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a GameObject value.</summary>
public sealed class GameObjectVariable : BaseVariable<GameObject?, GameObjectEvent>
{
}
