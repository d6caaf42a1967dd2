/*
 * Shows a caption and an editable text, and passes edits to two optional callbacks, one for
 * changes and one for the end of editing. Initialize does the wiring; a record of another type is
 * logged and leaves the widget as it was.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A captioned text field.</summary>
public class InputFieldWidget : Widget
{
    public Text? _label;
    public InputField? _inputField;

    public override void Initialize(InputData data)
    {
        if (data is not InputFieldInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for InputFieldWidget. Expected InputFieldInputData. Got " + data?.GetType().FullName,
                DebuggerUtilities.LogType.Error);
            return;
        }

        if (_label != null)
        {
            _label.Value = input.label;
        }

        if (_inputField != null)
        {
            // Set before this record's callbacks are attached, so the starting text is not
            // reported to them as an edit.
            _inputField.Text = input.value;
            _inputField.OnValueChanged.RemoveAllListeners();
            // The callback is looked up in the record at the time of the event, so null is simply
            // skipped.
            _inputField.OnValueChanged.AddListener(text => input.onValueChanged?.Invoke(text));
            _inputField.OnEndEdit.RemoveAllListeners();
            _inputField.OnEndEdit.AddListener(text => input.onEndEdit?.Invoke(text));
        }

        SetInitialized();
    }

    public class InputFieldInputData : InputData
    {
        public string label = string.Empty;
        public string value = string.Empty;
        public Action<string>? onValueChanged;
        public Action<string>? onEndEdit;
    }
}
