namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a short value.</summary>
public class ShortVariable : BaseVariable<short, ShortEvent>
{
    public override bool Clampable => true;

    protected override short ClampValue(short value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
