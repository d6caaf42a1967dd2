using Hexwords.Engine.UI;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// One simple key of the override panel: its key, the remote value, an override switch and the override's input.
/// The input shows while the key is overridden, the remote value while it is not.
/// </summary>
public class RcOverrideRow : Component
{
    public Text? keyText;

    public Toggle? overrideToggle;

    public InputField? valueField;

    public Text? configValueText;

    /// <summary>The switch changed: whether the key is overridden now, and the input's text.</summary>
    public event Action<bool, string>? OnOverrideToggle;

    /// <summary>An edit of the input ended (or was submitted) with this text.</summary>
    public event Action<string>? OnNewValueEntered;

    public string Key => keyText != null ? keyText.Value : string.Empty;

    public bool IsOverriden => overrideToggle != null && overrideToggle.IsOn;

    public string Value => valueField != null ? valueField.Text : string.Empty;

    public void SetKey(string key)
    {
        if (keyText != null)
        {
            keyText.Value = key;
        }
    }

    public void SetConfigValue(string configValue)
    {
        if (configValueText != null)
        {
            configValueText.Value = configValue;
        }
    }

    public void SetValue(string? value)
    {
        if (valueField != null)
        {
            valueField.SetTextWithoutNotify(value ?? string.Empty);
        }
    }

    /// <summary>Sets the switch (quietly; the report is <paramref name="raiseEvent"/>'s) and which of input and remote value shows.</summary>
    public void SetOverrideStatus(bool isOverriden, bool raiseEvent)
    {
        if (overrideToggle != null)
        {
            overrideToggle.SetIsOnWithoutNotify(isOverriden);
        }

        if (valueField != null)
        {
            valueField.GameObject.SetActive(isOverriden);
        }

        if (configValueText != null)
        {
            configValueText.GameObject.SetActive(!isOverriden);
        }

        if (raiseEvent)
        {
            OnOverrideToggle?.Invoke(isOverriden, Value);
        }
    }

    public void ToggleOverride(bool isEnabled) => SetOverrideStatus(isEnabled, true);

    public void SetOverrideValue(string value) => OnNewValueEntered?.Invoke(value);

    protected override void Start()
    {
        base.Start();
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.AddListener(ToggleOverride);
        }

        if (valueField != null)
        {
            valueField.OnEndEdit.AddListener(SetOverrideValue);
            valueField.OnSubmit.AddListener(SetOverrideValue);
        }
    }

    protected override void OnDestroy()
    {
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.RemoveListener(ToggleOverride);
        }

        if (valueField != null)
        {
            valueField.OnEndEdit.RemoveListener(SetOverrideValue);
            valueField.OnSubmit.RemoveListener(SetOverrideValue);
        }

        base.OnDestroy();
    }
}
