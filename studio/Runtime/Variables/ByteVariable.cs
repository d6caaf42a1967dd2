namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a byte value.</summary>
public class ByteVariable : BaseVariable<byte, ByteEvent>
{
    public override bool Clampable => true;

    protected override byte ClampValue(byte value) => VariableClamp.Between(value, MinClampValue, MaxClampValue);
}
