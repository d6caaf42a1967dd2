namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a double value.</summary>
public class DoubleVariable : BaseVariable<double, DoubleEvent>
{
    public override bool Clampable => true;

    protected override double ClampValue(double value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
