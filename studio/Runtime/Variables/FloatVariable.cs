namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a float value.</summary>
public class FloatVariable : BaseVariable<float, FloatEvent>
{
    public override bool Clampable => true;

    protected override float ClampValue(float value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);

    // Equal within the engine's float epsilon, under which NaN is never equal to anything.
    protected override bool AreValuesEqual(float a, float b) => MathF.Abs(a - b) < float.Epsilon;
}
