/*
 * Shows a caption with a value and, given a callback, replaces the value on Reload. Initialize
 * sets both texts, stores the callback and runs OnInitialized, so a derived label finishes its own
 * wiring before the widget counts as initialized.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A caption and a value; with a reload callback the value follows the callback every frame.</summary>
public class LabelWidget : Widget, IReloadable
{
    public Text? _label;
    public Text? _valueText;
    protected Func<string>? _reloadCallback;

    /// <summary>
    /// Read from the text component, so it gives the latest reloaded value and not the record's;
    /// without a component it is empty.
    /// </summary>
    public string ValueText => _valueText != null ? _valueText.Value : string.Empty;

    public override void Initialize(InputData data)
    {
        if (data is not LabelInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for LabelWidget. Expected LabelInputData.", DebuggerUtilities.LogType.Error);
            return;
        }

        SetText(_label, input.label);
        SetText(_valueText, input.valueText);
        // Only stored here: the record's valueText stays visible until the first Reload.
        _reloadCallback = input.reloadCallback;
        OnInitialized();
        SetInitialized();
    }

    public void Reload()
    {
        if (_reloadCallback != null)
        {
            SetText(_valueText, _reloadCallback());
        }
    }

    /// <summary>A step for derived labels, run after the texts are set.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>
    /// Lets either text component be absent, and turns a null from the record or the callback into
    /// empty text.
    /// </summary>
    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.Value = value ?? string.Empty;
        }
    }

    public class LabelInputData : InputData
    {
        public string label = string.Empty;
        public string valueText = string.Empty;
        public Func<string>? reloadCallback;
    }
}
