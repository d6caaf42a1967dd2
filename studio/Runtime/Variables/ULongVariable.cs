namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an ulong value.</summary>
public class ULongVariable : BaseVariable<ulong, ULongEvent>
{
    public override bool Clampable => true;

    protected override ulong ClampValue(ulong value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
