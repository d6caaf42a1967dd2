namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a long value.</summary>
public class LongVariable : BaseVariable<long, LongEvent>
{
    public override bool Clampable => true;

    protected override long ClampValue(long value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
