namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an int value.</summary>
public class IntVariable : BaseVariable<int, IntEvent>
{
    public override bool Clampable => true;

    /// <summary>Adds <paramref name="value"/> (wrapping on overflow) through the write rule.</summary>
    public void Inc(int value) => SetValue(unchecked(Value + value));

    /// <summary>Subtracts <paramref name="value"/> (wrapping on overflow) through the write rule.</summary>
    public void Dec(int value) => SetValue(unchecked(Value - value));

    protected override int ClampValue(int value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
