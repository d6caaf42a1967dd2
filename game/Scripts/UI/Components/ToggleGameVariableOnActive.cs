using HalvineSDK.Variables;

namespace Hexwords.Game.UI.Components;

/// <summary>Holds a bool variable true while its object is enabled (false with <see cref="isReverse"/>).</summary>
public class ToggleGameVariableOnActive : Component
{
    public BoolVariable? variable;

    public bool isReverse;

    protected override void OnEnable() => Set(!isReverse);

    protected override void OnDisable() => Set(isReverse);

    private void Set(bool value)
    {
        if (variable != null)
        {
            variable.Value = value;
        }
    }
}
