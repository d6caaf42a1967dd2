using HalvineSDK.Variables;

namespace Hexwords.Game.UI.Components;

/// <summary>Writes the opposite of a bound value into a bool variable, for bindings that need the inverse.</summary>
public class BoolVariableExtension : Component
{
    public BoolVariable? variable;

    public void SetInvertedValue(bool value)
    {
        if (variable != null)
        {
            variable.Value = !value;
        }
    }
}
