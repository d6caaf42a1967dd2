using System.Globalization;
using HalvineSDK.Events.Responses;
using HalvineSDK.Variables;

namespace HalvineSDK;

/// <summary>
/// Pushes an int variable as decimal text into <c>onUpdate</c> (for a text widget): when enabled and on every
/// change while enabled. It is a channel callback, so it runs before the variable's engine event.
/// </summary>
public sealed class TextIntVariableUpdateListener : Component
{
    public IntVariable? variable;

    public StringEngineEvent onUpdate = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (variable != null)
        {
            variable.AddListener(OnVariableUpdate);
            OnVariableUpdate();
        }
    }

    protected override void OnDisable()
    {
        if (variable != null)
        {
            variable.RemoveListener(OnVariableUpdate);
        }

        base.OnDisable();
    }

    private void OnVariableUpdate() => onUpdate.Invoke(variable!.Value.ToString(CultureInfo.CurrentCulture));
}
