namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a LayerMask value.</summary>
public class LayerMaskVariable : BaseVariable<LayerMask, LayerMaskEvent>
{
}
