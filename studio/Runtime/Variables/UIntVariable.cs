namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an uint value.</summary>
public class UIntVariable : BaseVariable<uint, UIntEvent>
{
    public override bool Clampable => true;

    protected override uint ClampValue(uint value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
