/*
 * Sets up a captioned slider from a record holding its range, starting value and optional change
 * callback. Initialize first works out the three numbers, then configures the slider, and attaches
 * the callback last.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A captioned slider; in whole-number mode its range and value are rounded half to even.</summary>
public class SliderWidget : Widget
{
    public Text? _label;
    public Slider? _slider;

    public override void Initialize(InputData data)
    {
        if (data is not SliderInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for SliderWidget. Expected SliderInputData. Got " + data?.GetType().FullName,
                DebuggerUtilities.LogType.Error);
            return;
        }

        // Halves go to the even neighbour: in whole-number mode a range of 0.5 to 2.5 with value
        // 1.5 becomes 0 to 2 with value 2.
        var (min, max, value) = input.useWholeNumbers
            ? (MathF.Round(input.minValue), MathF.Round(input.maxValue), MathF.Round(input.value))
            : (input.minValue, input.maxValue, input.value);
        if (_label != null)
        {
            _label.Value = input.label;
        }

        if (_slider != null)
        {
            _slider.WholeNumbers = input.useWholeNumbers;
            // The range goes in before the value, so the value meets the new limits and not the
            // earlier ones.
            _slider.MinValue = min;
            _slider.MaxValue = max;
            _slider.Value = value;
            // The new callback is attached after the value is set, so it is not told of the
            // starting value.
            _slider.OnValueChanged.RemoveAllListeners();
            if (input.onChange is { } onChange)
            {
                _slider.OnValueChanged.AddListener(v => onChange(v));
            }
        }

        SetInitialized();
    }

    public class SliderInputData : InputData
    {
        public string label = string.Empty;
        public float value;
        public float minValue;
        public float maxValue = 1f;
        public bool useWholeNumbers;
        public Action<float>? onChange;
    }
}
