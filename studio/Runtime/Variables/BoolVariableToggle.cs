using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>
/// A two-way binding of a bool variable and a UI toggle. The scene wires the toggle's value-changed event to
/// <see cref="OnToggle"/>; a change of the variable from elsewhere sets the toggle, whose write-back stops once
/// the toggle already shows the value.
/// </summary>
public sealed class BoolVariableToggle : Component
{
    public Toggle? toggle;

    public BoolVariable? variable;

    /// <summary>Writes the toggle's new state to the variable.</summary>
    public void OnToggle(bool value)
    {
        if (variable != null)
        {
            variable.Value = value;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (toggle != null && variable != null)
        {
            toggle.IsOn = variable.Value;
            variable.AddListener(OnStateChanged);
        }
    }

    protected override void OnDisable()
    {
        if (variable != null)
        {
            variable.RemoveListener(OnStateChanged);
        }

        base.OnDisable();
    }

    private void OnStateChanged(bool value)
    {
        if (toggle!.IsOn != value)
        {
            toggle.IsOn = value;
        }
    }
}
