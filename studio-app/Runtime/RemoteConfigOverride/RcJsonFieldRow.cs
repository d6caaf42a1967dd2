/*
 * Lets a tester replace one leaf field of a JSON remote value. Initialize fills the row from the
 * field and any stored override; after that, the listeners added in Awake turn edits into
 * OnFieldValueChanged and switch changes into OnFieldOverrideToggled, both keyed by the field's
 * path. The row stores nothing beyond its own widgets: a subscriber keeps the result, or reads it
 * through GetOverride. Every widget reference may be unset, and the parts that need it are then
 * skipped.
 */
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.UI;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// One leaf field of a JSON remote value: its name, type and remote value, an override switch and an input
/// fitted to the field's type (a switch for booleans, a number box for numbers, a text box for the rest).
/// </summary>
public class RcJsonFieldRow : Component
{
    /// <summary>
    /// Limits the label only: 30 characters show unchanged, while 31 show as the first 30 plus
    /// "...", 33 in all.
    /// </summary>
    private const int ShownValueLength = 30;

    public Text? fieldNameText;

    public Text? fieldTypeText;

    public Text? originalValueText;

    public Toggle? overrideToggle;

    public Toggle? boolInput;

    public InputField? stringInput;

    public InputField? numberInput;

    public GameObject? inputContainer;

    [NonSerialized]
    private string fieldPath = string.Empty;

    [NonSerialized]
    private JsonFieldType fieldType;

    /// <summary>
    /// The full remote text, kept apart from the shortened label because switching the override off
    /// puts it back into the input.
    /// </summary>
    [NonSerialized]
    private string originalValue = string.Empty;

    /// <summary>The overridden field's value was edited: its path and the new text.</summary>
    public event Action<string, string>? OnFieldValueChanged;

    /// <summary>The field's switch changed: its path and whether it is overridden now.</summary>
    public event Action<string, bool>? OnFieldOverrideToggled;

    public string FieldPath => fieldPath;

    public JsonFieldType FieldType => fieldType;

    /// <summary>
    /// Read from the switch itself, so there is no second flag to keep in step; without a switch
    /// the row counts as not overridden.
    /// </summary>
    public bool IsOverridden => overrideToggle != null && overrideToggle.IsOn;

    /// <summary>The input's value as text: "true" or "false" for a boolean, the typed text otherwise.</summary>
    public string CurrentValue => fieldType switch
    {
        JsonFieldType.BOOL => boolInput != null && boolInput.IsOn ? "true" : "false",
        JsonFieldType.INT or JsonFieldType.FLOAT => numberInput != null ? numberInput.Text : string.Empty,
        _ => stringInput != null ? stringInput.Text : string.Empty,
    };

    /// <summary>The value as is when it fits in <paramref name="maxLength"/> characters, else its start and "...".</summary>
    public static string? TruncateValue(string? value, int maxLength) =>
        string.IsNullOrEmpty(value) || value.Length <= maxLength ? value : value[..maxLength] + "...";

    /// <summary>
    /// Binds the row to a field, raising no events. The order matters: fieldType must be set before
    /// SetInputValue, which picks the widget by it, and the switch before ShowInput, which reads it
    /// through IsOverridden.
    /// </summary>
    public void Initialize(RcJsonField field, RcJsonFieldOverride? existingOverride)
    {
        ArgumentNullException.ThrowIfNull(field);
        fieldPath = field.Path;
        originalValue = field.OriginalValue;
        fieldType = field.Type;
        SetText(fieldNameText, field.Name);
        SetText(originalValueText, TruncateValue(field.OriginalValue, ShownValueLength));
        SetText(fieldTypeText, "(" + fieldType.ToString().ToLowerInvariant() + ")");
        SetupInputForType(fieldType);

        // A stored override that is switched off counts as none: with remote "3" and a stored "5"
        // whose isOverridden is false, the input starts at "3".
        bool overridden = existingOverride is { isOverridden: true };
        if (overrideToggle != null)
        {
            overrideToggle.SetIsOnWithoutNotify(overridden);
        }

        SetInputValue(overridden ? existingOverride!.valueRaw : originalValue);
        ShowInput(IsOverridden);
    }

    /// <summary>
    /// Leaves one of the three inputs active, the one CurrentValue reads for that type.
    /// </summary>
    public void SetupInputForType(JsonFieldType type)
    {
        bool isNumber = type is JsonFieldType.INT or JsonFieldType.FLOAT;
        if (boolInput != null)
        {
            boolInput.GameObject.SetActive(type == JsonFieldType.BOOL);
        }

        if (stringInput != null)
        {
            stringInput.GameObject.SetActive(type == JsonFieldType.STRING);
        }

        if (numberInput != null)
        {
            numberInput.GameObject.SetActive(isNumber);
            // BOOL and STRING also land on IntegerNumber here, which has no visible effect because
            // their number box was just hidden.
            numberInput.ContentType = type == JsonFieldType.FLOAT ? ContentType.DecimalNumber : ContentType.IntegerNumber;
        }
    }

    /// <summary>
    /// Writes without notifying, so filling the input is not reported as an edit. A boolean is on
    /// only for "true" in any case; null, "1" or other text turns it off. Null empties a text or
    /// number box.
    /// </summary>
    public void SetInputValue(string? value)
    {
        switch (fieldType)
        {
            case JsonFieldType.BOOL:
                if (boolInput != null)
                {
                    boolInput.SetIsOnWithoutNotify(string.Equals(value, "true", StringComparison.OrdinalIgnoreCase));
                }

                break;
            case JsonFieldType.INT:
            case JsonFieldType.FLOAT:
                if (numberInput != null)
                {
                    numberInput.SetTextWithoutNotify(value ?? string.Empty);
                }

                break;
            default:
                if (stringInput != null)
                {
                    stringInput.SetTextWithoutNotify(value ?? string.Empty);
                }

                break;
        }
    }

    /// <summary>
    /// The input and the remote value's label trade places, so one is shown while the other is
    /// hidden.
    /// </summary>
    public void ShowInput(bool show)
    {
        if (inputContainer != null)
        {
            inputContainer.SetActive(show);
        }

        if (originalValueText != null)
        {
            originalValueText.GameObject.SetActive(!show);
        }
    }

    /// <summary>The override this row stands for now: path, type, the input's value and the switch.</summary>
    public RcJsonFieldOverride GetOverride() => new(fieldPath, fieldType, CurrentValue, IsOverridden);

    /// <summary>A typed number in invariant text: "0" when it is no number of the field's kind; other kinds unchanged.</summary>
    public string NormalizeNumberValue(string value) => fieldType switch
    {
        JsonFieldType.FLOAT => RcNumbers.TryParseDouble(value, out var number) ? RcNumbers.ToText(number) : "0",
        JsonFieldType.INT => RcNumbers.TryParseInt(value, out var whole) ? RcNumbers.ToText(whole) : "0",
        _ => value,
    };

    /// <summary>
    /// Listeners are added here rather than in Initialize, so binding the row again does not add
    /// them twice. Text and number boxes report when editing ends, not on each keystroke.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.AddListener(OnOverrideToggleChanged);
        }

        if (boolInput != null)
        {
            boolInput.OnValueChanged.AddListener(OnBoolValueChanged);
        }

        if (stringInput != null)
        {
            stringInput.OnEndEdit.AddListener(OnStringValueChanged);
        }

        if (numberInput != null)
        {
            numberInput.OnEndEdit.AddListener(OnNumberValueChanged);
        }
    }

    /// <summary>
    /// Mirrors Awake; a listener added there needs its removal here.
    /// </summary>
    protected override void OnDestroy()
    {
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.RemoveListener(OnOverrideToggleChanged);
        }

        if (boolInput != null)
        {
            boolInput.OnValueChanged.RemoveListener(OnBoolValueChanged);
        }

        if (stringInput != null)
        {
            stringInput.OnEndEdit.RemoveListener(OnStringValueChanged);
        }

        if (numberInput != null)
        {
            numberInput.OnEndEdit.RemoveListener(OnNumberValueChanged);
        }

        base.OnDestroy();
    }

    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.Value = value ?? string.Empty;
        }
    }

    private void OnOverrideToggleChanged(bool isOn)
    {
        ShowInput(isOn);
        if (!isOn)
        {
            // Drops the edited text, so switching the override on again starts from the remote
            // value.
            SetInputValue(originalValue);
        }

        // Raised last, so a subscriber that calls GetOverride sees the new switch state and, after
        // switching off, the restored remote value.
        OnFieldOverrideToggled?.Invoke(fieldPath, isOn);
    }

    private void OnBoolValueChanged(bool value)
    {
        // The input's listeners stay attached while the override is off, so this check keeps such
        // changes from being reported.
        if (IsOverridden)
        {
            OnFieldValueChanged?.Invoke(fieldPath, value ? "true" : "false");
        }
    }

    private void OnStringValueChanged(string value)
    {
        if (IsOverridden)
        {
            OnFieldValueChanged?.Invoke(fieldPath, value);
        }
    }

    private void OnNumberValueChanged(string value)
    {
        if (IsOverridden)
        {
            // Subscribers get invariant number text, so "abc" typed into an INT field is reported
            // as "0".
            OnFieldValueChanged?.Invoke(fieldPath, NormalizeNumberValue(value));
        }
    }
}
