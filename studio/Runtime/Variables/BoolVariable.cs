namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a bool value.</summary>
public sealed class BoolVariable : BaseVariable<bool, BoolEvent>
{
    /// <summary>The negation of the stored value; writing stores the negation of what is written.</summary>
    public bool InvertedValue
    {
        get => !HeldValue;
        set => HeldValue = SetValue(!value);
    }
}
