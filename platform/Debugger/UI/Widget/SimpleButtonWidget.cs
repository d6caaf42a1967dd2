/*
 * Puts a caption on a button and ties its click to one optional action, both from the record given
 * to Initialize.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A captioned button.</summary>
public class SimpleButtonWidget : Widget
{
    public Text? _text;
    public Button? _button;

    public override void Initialize(InputData data)
    {
        if (data is not ButtonInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for SimpleButtonWidget. Expected ButtonInputData.", DebuggerUtilities.LogType.Error);
            return;
        }

        if (_text != null)
        {
            _text.Value = input.buttonText;
        }

        if (_button != null)
        {
            // Cleared even when the new record has no action, so a button set up again without one
            // does not keep its old click.
            _button.OnClick.RemoveAllListeners();
            if (input.onClick is { } onClick)
            {
                // Calls the action captured during setup; changing the record's onClick later has
                // no effect.
                _button.OnClick.AddListener(() => onClick());
            }
        }

        SetInitialized();
    }

    public class ButtonInputData : InputData
    {
        public string buttonText = string.Empty;
        public Action? onClick;
    }
}
