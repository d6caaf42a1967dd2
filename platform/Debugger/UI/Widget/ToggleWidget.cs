/*
 * Keeps the on/off state in the slider's value and not in a field of its own. A click runs Flip,
 * which changes the slider and then reports the new state to the callback stored by Initialize.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>An on/off switch: a whole-number slider from 0 to 1 as its track, flipped by a button.</summary>
public class ToggleWidget : Widget
{
    public Text? _label;
    public Button? _button;
    public Slider? _slider;
    private Action<bool>? _onChange;

    /// <summary>
    /// Without a slider there is no state to read, and the answer is false.
    /// </summary>
    public bool IsOn => _slider != null && _slider.Value > 0f;

    public override void Initialize(InputData data)
    {
        if (data is not ToggleInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for ToggleWidget. Expected ToggleInputData.", DebuggerUtilities.LogType.Error);
            return;
        }

        if (_slider != null)
        {
            _slider.MinValue = 0f;
            _slider.MaxValue = 1f;
            _slider.WholeNumbers = true;
            _slider.Value = input.value ? 1f : 0f;
            // The slider is left without listeners, so changes are reported from Flip and the
            // starting value is not.
            _slider.OnValueChanged.RemoveAllListeners();
        }

        if (_label != null)
        {
            _label.Value = input.label;
        }

        _onChange = input.onChange;
        if (_button != null)
        {
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(Flip);
        }

        SetInitialized();
    }

    private void Flip()
    {
        if (_slider == null)
        {
            return;
        }

        // Exactly 0 becomes 1 and anything else becomes 0; the callback then receives the state
        // read back from the slider, so it sees the value after the flip.
        _slider.Value = _slider.Value == 0f ? 1f : 0f;
        _onChange?.Invoke(_slider.Value > 0f);
    }

    public class ToggleInputData : InputData
    {
        public string label = string.Empty;
        public bool value;
        public Action<bool>? onChange;
    }
}
