namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an ushort value.</summary>
public class UShortVariable : BaseVariable<ushort, UShortEvent>
{
    public override bool Clampable => true;

    protected override ushort ClampValue(ushort value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
