/*
 * Lets a developer override single fields of one JSON value while the remote text itself stays
 * unchanged. Initialize must run first: it indexes the stored overrides by path, sets the switch
 * and builds one field row per leaf that RcJsonParser finds. Edits in a field row come back as
 * events, which update the path index, the count and the switch before OnValueChanged is raised.
 * RcOverridePanel answers that event by saving, and then reads IsOverridden, GetReconstructedJson
 * and GatherFieldOverrides, so the saved values come from the field rows and not from the index.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using QVKit;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// One key whose remote value is a JSON object: an override switch and an expandable list of field rows, one
/// per leaf field of the remote object. The row's switch is on while any field is overridden.
/// </summary>
public class RcJsonOverrideRow : Component
{
    private const float LayoutSettleDelay = 0.01f;

    public Text? keyText;

    public Toggle? overrideToggle;

    public Button? expandButton;

    public Text? expandButtonText;

    public RectTransform? fieldsContainer;

    public RcJsonFieldRow? fieldRowPrefab;

    public GameObject? collapsedView;

    public Text? overrideCountText;

    [NonSerialized]
    private List<RcJsonFieldRow> fieldRows = [];

    [NonSerialized]
    private string key = string.Empty;

    /// <summary>
    /// Remote text as received, never patched in place: the field rows are parsed from it and each
    /// reconstruction starts from it again.
    /// </summary>
    [NonSerialized]
    private string originalJson = string.Empty;

    [NonSerialized]
    private bool isExpanded;

    /// <summary>
    /// Keyed by the full dotted path, compared by exact case. It seeds new field rows and drives
    /// the count and the main switch, so it has to change before any of these is refreshed.
    /// </summary>
    [NonSerialized]
    private Dictionary<string, RcJsonFieldOverride> fieldOverridesByPath = new(StringComparer.Ordinal);

    /// <summary>Something that the stored override depends on changed.</summary>
    public event Action? OnValueChanged;

    public string Key => key;

    /// <summary>
    /// Without a toggle this is false, and the panel then saves no entry for the row.
    /// </summary>
    public bool IsOverridden => overrideToggle != null && overrideToggle.IsOn;

    /// <summary>
    /// Can run again on the same row, since the index is cleared and old field rows are replaced.
    /// The index must be filled before BuildFieldRows, which looks up each field's stored override
    /// there.
    /// </summary>
    public void Initialize(string rcKey, string jsonValue, IReadOnlyList<RcJsonFieldOverride?>? existingOverrides)
    {
        key = rcKey ?? string.Empty;
        originalJson = jsonValue ?? string.Empty;
        if (keyText != null)
        {
            keyText.Value = key;
        }

        fieldOverridesByPath.Clear();
        if (existingOverrides != null)
        {
            foreach (var fieldOverride in existingOverrides)
            {
                if (fieldOverride?.fieldPath != null)
                {
                    // When two overrides share a path the later one wins. The caller's object is
                    // kept, not copied, so later edits here write to it.
                    fieldOverridesByPath[fieldOverride.fieldPath] = fieldOverride;
                }
            }
        }

        if (overrideToggle != null)
        {
            // Set without notifying, because an off notification would run ClearAllFieldOverrides
            // and discard the overrides just indexed.
            overrideToggle.SetIsOnWithoutNotify(AnyFieldOverridden(existingOverrides));
        }

        BuildFieldRows();
        SetExpanded(false);
        UpdateOverrideCount();
    }

    public void SetExpanded(bool expanded)
    {
        isExpanded = expanded;
        if (fieldsContainer != null)
        {
            fieldsContainer.GameObject.SetActive(expanded);
        }

        if (collapsedView != null)
        {
            collapsedView.SetActive(!expanded);
        }

        if (expandButtonText != null)
        {
            expandButtonText.Value = expanded ? "▲" : ">";
        }

        if (fieldsContainer != null)
        {
            // Runs after the container's visibility has changed, so the rebuild works on the new
            // expanded or collapsed state.
            LayoutRebuilder.ForceRebuildLayoutImmediate(fieldsContainer);
        }

        UpdateLayout();
    }

    public void ToggleExpand() => SetExpanded(!isExpanded);

    /// <summary>Every field row's override, switched on or not, in row order.</summary>
    public List<RcJsonFieldOverride> GatherFieldOverrides()
    {
        var overrides = new List<RcJsonFieldOverride>(fieldRows.Count);
        foreach (var row in fieldRows)
        {
            overrides.Add(row.GetOverride());
        }

        return overrides;
    }

    /// <summary>The remote JSON with the switched-on fields' values written in.</summary>
    public string GetReconstructedJson()
    {
        // Only switched-on rows are passed on. With {"a":{"b":1},"c":true} and an INT override of
        // a.b to 5, the result is {"a":{"b":5},"c":true}; with none switched on, the remote text
        // comes back as it was, without reformatting.
        var active = new List<RcJsonFieldOverride?>();
        foreach (var row in fieldRows)
        {
            if (row.IsOverridden)
            {
                active.Add(row.GetOverride());
            }
        }

        return RcJsonParser.ApplyFieldOverrides(originalJson, active) ?? string.Empty;
    }

    protected override void Awake()
    {
        base.Awake();
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.AddListener(OnOverrideToggleChanged);
        }

        if (expandButton != null)
        {
            expandButton.OnClick.AddListener(ToggleExpand);
        }
    }

    protected override void OnDestroy()
    {
        if (overrideToggle != null)
        {
            overrideToggle.OnValueChanged.RemoveListener(OnOverrideToggleChanged);
        }

        if (expandButton != null)
        {
            expandButton.OnClick.RemoveListener(ToggleExpand);
        }

        foreach (var row in fieldRows)
        {
            Detach(row);
        }

        base.OnDestroy();
    }

    private static bool AnyFieldOverridden(IEnumerable<RcJsonFieldOverride?>? overrides)
    {
        if (overrides != null)
        {
            foreach (var fieldOverride in overrides)
            {
                if (fieldOverride is { isOverridden: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void BuildFieldRows()
    {
        foreach (var row in fieldRows)
        {
            // Handlers come off before the destroy call, so a row on its way out can no longer
            // change the index or trigger a save.
            Detach(row);
            if (row != null)
            {
                Destroy(row.GameObject);
            }
        }

        fieldRows.Clear();
        // Without a prefab or container there are no field rows, so GatherFieldOverrides is empty
        // and GetReconstructedJson returns the remote text.
        if (fieldRowPrefab == null || fieldsContainer == null)
        {
            return;
        }

        foreach (var field in RcJsonParser.ParseJsonToFields(originalJson))
        {
            var row = Instantiate(fieldRowPrefab, fieldsContainer);
            // A field without a stored override gets null here and is initialized from the remote
            // field alone.
            fieldOverridesByPath.TryGetValue(field.Path, out var existing);
            row.Initialize(field, existing);
            // Subscribed only after Initialize, so filling the row with its starting values cannot
            // reach these handlers.
            row.OnFieldValueChanged += OnFieldValueChanged;
            row.OnFieldOverrideToggled += OnFieldOverrideToggled;
            fieldRows.Add(row);
        }
    }

    private void Detach(RcJsonFieldRow row)
    {
        row.OnFieldValueChanged -= OnFieldValueChanged;
        row.OnFieldOverrideToggled -= OnFieldOverrideToggled;
    }

    /// <summary>Re-activates the row now and once more shortly after, so the list around it takes its new height.</summary>
    private void UpdateLayout()
    {
        Reactivate();
        Coroutines.ActionDelayed(Reactivate, LayoutSettleDelay);
    }

    private void Reactivate()
    {
        // The delayed pass may come after the list was rebuilt and this row destroyed.
        if (this == null)
        {
            return;
        }

        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    private void UpdateOverrideCount()
    {
        if (overrideCountText == null)
        {
            return;
        }

        // Counts switched-on entries only: two on and one off give "(2 overrides)", and none on
        // gives an empty label.
        int count = 0;
        foreach (var fieldOverride in fieldOverridesByPath.Values)
        {
            if (fieldOverride.isOverridden)
            {
                count++;
            }
        }

        overrideCountText.Value = count > 0
            ? string.Format(CultureInfo.InvariantCulture, "({0} overrides)", count)
            : string.Empty;
    }

    private void UpdateMainToggleState()
    {
        if (overrideToggle != null)
        {
            // Without notifying, as switching off the last field would otherwise clear the index
            // and destroy the field rows while one of them is still raising its event.
            overrideToggle.SetIsOnWithoutNotify(AnyFieldOverridden(fieldOverridesByPath.Values));
        }
    }

    private void OnOverrideToggleChanged(bool isOn)
    {
        // Switching off resets the fields before listeners hear of it, so a save sees the cleared
        // rows. Switching on changes no field and only raises the event.
        if (!isOn)
        {
            ClearAllFieldOverrides();
        }

        OnValueChanged?.Invoke();
    }

    private void ClearAllFieldOverrides()
    {
        // Cleared before the rebuild, or the new rows would pick their old overrides up again.
        // Raising OnValueChanged is left to the caller.
        fieldOverridesByPath.Clear();
        BuildFieldRows();
        UpdateOverrideCount();
    }

    private void OnFieldOverrideToggled(string fieldPath, bool isOverridden)
    {
        var row = fieldRows.Find(r => r.FieldPath == fieldPath);
        if (row == null)
        {
            return;
        }

        if (isOverridden)
        {
            fieldOverridesByPath[fieldPath] = row.GetOverride();
        }
        else if (fieldOverridesByPath.TryGetValue(fieldPath, out var fieldOverride))
        {
            // The entry stays in the index with its value and is only marked off, which takes it
            // out of the count and the switch state.
            fieldOverride.isOverridden = false;
        }

        UpdateOverrideCount();
        UpdateMainToggleState();
        // Raised last, because the panel's save reads the main switch: raised earlier, it would
        // act on the state before this toggle.
        OnValueChanged?.Invoke();
    }

    private void OnFieldValueChanged(string fieldPath, string newValue)
    {
        // A field without an entry has nothing to update here; its text stays in the row and is
        // indexed through GetOverride once the field is switched on.
        if (fieldOverridesByPath.TryGetValue(fieldPath, out var fieldOverride))
        {
            fieldOverride.valueRaw = newValue;
        }

        OnValueChanged?.Invoke();
    }
}
