namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a sbyte value.</summary>
public class SByteVariable : BaseVariable<sbyte, SByteEvent>
{
    public override bool Clampable => true;

    protected override sbyte ClampValue(sbyte value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
