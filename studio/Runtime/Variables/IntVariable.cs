/*
 * Steps an int through SetValue; the sum wraps on overflow first, so int.MaxValue plus 1 is handed
 * over as int.MinValue.
 */
namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an int value.</summary>
public class IntVariable : BaseVariable<int, IntEvent>
{
    public override bool Clampable => true;

    protected override int ClampValue(int value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);

    public void Inc(int value) => SetValue(unchecked(Value + value));

    public void Dec(int value) => SetValue(unchecked(Value - value));
}
