using HalvineSDK.Variables;

namespace HalvineSDK.Actions;

/// <summary>Scene-wired action on a bool variable; the variable's own read-only, change and raise rules apply.</summary>
public class ActionToggleBoolVariable : Component
{
    public BoolVariable? variable;

    public void SetValue(bool value)
    {
        if (variable != null)
        {
            variable.Value = value;
        }
    }

    public void Flip()
    {
        if (variable != null)
        {
            variable.Value = !variable.Value;
        }
    }
}
