using System.Globalization;
using HalvineSDK.RemoteConfig;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.UI;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// The developer screen of the override store: one row per key of the remote-configuration kit with its remote
/// value, a master switch, a search field and the save and clear buttons. Every change is written to the store
/// at once. The kit is read once, when the panel is created.
/// </summary>
public class RcOverridePanel : Component
{
    public Toggle? enableOverridesToggle;

    public GameObject? textConfigGameObject;

    public GameObject? overridesGameObject;

    public InputField? searchField;

    public Button? clearSearchButton;

    public Button? saveButton;

    public Button? clearButton;

    public Transform? listRoot;

    public RcOverrideRow? rowPrefab;

    public RcJsonOverrideRow? jsonRowPrefab;

    [NonSerialized]
    private List<string> rcKeys = [];

    // Whether rcKeys is the kit's whole fetched list; read with it, when the panel is created.
    [NonSerialized]
    private bool isKeyListComplete;

    [NonSerialized]
    private Dictionary<string, (RcValueType Type, string Text)> rcValuesByKey = new(StringComparer.Ordinal);

    [NonSerialized]
    private List<RcOverrideRow> rows = [];

    [NonSerialized]
    private List<RcJsonOverrideRow> jsonRows = [];

    /// <summary>The kind a remote value's text reads as: JSON object, boolean, number, else text.</summary>
    public static RcValueType GuessType(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return RcValueType.STRING;
        }

        if (RcJsonParser.IsJsonObject(raw))
        {
            return RcValueType.JSON;
        }

        if (string.Equals(raw, "true", StringComparison.OrdinalIgnoreCase)
            || string.Equals(raw, "false", StringComparison.OrdinalIgnoreCase))
        {
            return RcValueType.BOOLEAN;
        }

        return RcNumbers.TryParseDouble(raw, out _) ? RcValueType.NUMBER : RcValueType.STRING;
    }

    /// <summary>Sets the master switch in the store, shows the matching view and saves the rows.</summary>
    public void ToggleOverrides(bool isEnabled)
    {
        var state = RcOverridesController.CurrentState;
        state.enabled = isEnabled;
        RcOverridesStorage.Save(state);
        ShowOverridesView(isEnabled);
        Save();
    }

    /// <summary>Writes the switched-on rows as the stored entries and reloads the controller.</summary>
    public void Save()
    {
        var state = RcOverridesController.CurrentState;
        var entries = GatherRows();

        // Until the kit has fetched (or while it cannot be reached) it lists only part of the keys, if any: a
        // stored override of a key without a row is kept then, not wiped. Once it has fetched, a key it no longer
        // lists is dropped.
        if (!isKeyListComplete)
        {
            foreach (var stored in state.entries ?? [])
            {
                if (stored != null && (string.IsNullOrEmpty(stored.key) || !rcValuesByKey.ContainsKey(stored.key)))
                {
                    entries.Add(stored);
                }
            }
        }

        state.entries = entries;
        RcOverridesStorage.Save(state);
        RcOverridesController.ReloadFromPrefs();
    }

    /// <summary>Deletes every override, turns the master switch off without saving and lists the remote values again.</summary>
    public void Clear()
    {
        RcOverridesStorage.Clear();
        RcOverridesController.ReloadFromPrefs();
        if (enableOverridesToggle != null)
        {
            enableOverridesToggle.SetIsOnWithoutNotify(false);
        }

        ShowOverridesView(false);
        if (searchField != null)
        {
            searchField.SetTextWithoutNotify(string.Empty);
        }

        BuildList();
    }

    /// <summary>Shows the rows whose key contains the search text (trimmed, any letter case); all for an empty query.</summary>
    public void RebuildFiltered()
    {
        var query = searchField != null ? searchField.Text.Trim() : string.Empty;
        foreach (var row in rows)
        {
            row.GameObject.SetActive(Matches(row.Key, query));
        }

        foreach (var row in jsonRows)
        {
            row.GameObject.SetActive(Matches(row.Key, query));
        }
    }

    public void ClearSearchQuery()
    {
        if (searchField != null)
        {
            searchField.Text = string.Empty;
        }

        RebuildFiltered();
    }

    protected override void Awake()
    {
        base.Awake();
        RcOverridesController.Init();
        BuildIndex();
        BuildList();
        BindBasics();
        ToggleOverrides(RcOverridesController.CurrentState.enabled);
    }

    protected override void OnDestroy()
    {
        if (enableOverridesToggle != null)
        {
            enableOverridesToggle.OnValueChanged.RemoveListener(ToggleOverrides);
        }

        if (searchField != null)
        {
            searchField.OnValueChanged.RemoveListener(OnSearchChanged);
        }

        Unbind(clearSearchButton, ClearSearchQuery);
        Unbind(saveButton, Save);
        Unbind(clearButton, Clear);
        DetachRows();
        base.OnDestroy();
    }

    private static void Bind(Button? button, Action action)
    {
        if (button != null)
        {
            button.OnClick.AddListener(action);
        }
    }

    private static void Unbind(Button? button, Action action)
    {
        if (button != null)
        {
            button.OnClick.RemoveListener(action);
        }
    }

    private static bool Matches(string key, string query) =>
        query.Length == 0 || key.Contains(query, StringComparison.OrdinalIgnoreCase);

    private void BuildIndex()
    {
        isKeyListComplete = RemoteKitValues.IsKeyListComplete();
        rcKeys = RemoteKitValues.Keys();
        rcValuesByKey.Clear();
        foreach (var key in rcKeys)
        {
            var text = RemoteKitValues.GetText(key) ?? string.Empty;
            var type = GuessType(text);
            rcValuesByKey[key] = (type, RcOps.Normalize(type, text));
        }
    }

    private void BuildList()
    {
        DetachRows();
        if (listRoot != null)
        {
            // Hidden at once, so the list never shows old and new rows together before the end of the frame.
            for (int i = listRoot.ChildCount - 1; i >= 0; i--)
            {
                var child = listRoot.GetChild(i).GameObject;
                child.SetActive(false);
                Destroy(child);
            }
        }

        rows.Clear();
        jsonRows.Clear();
        var stored = RcOverridesController.Index(RcOverridesController.CurrentState.entries);
        var keys = new List<string>(rcKeys);
        keys.Sort(StringComparer.Create(CultureInfo.CurrentCulture, false));
        foreach (var key in keys)
        {
            var (type, text) = rcValuesByKey[key];
            stored.TryGetValue(key, out var existing);
            if (type == RcValueType.JSON && jsonRowPrefab != null)
            {
                BuildJsonRow(key, text, existing);
            }
            else
            {
                BuildSimpleRow(key, type, text, existing);
            }
        }
    }

    private void BuildSimpleRow(string key, RcValueType type, string configValue, RcOverrideEntry? existing)
    {
        if (rowPrefab == null || listRoot == null)
        {
            return;
        }

        var row = Instantiate(rowPrefab, listRoot);
        rows.Add(row);
        row.SetKey(key);
        row.SetConfigValue(configValue);
        row.SetOverrideStatus(existing != null, true);
        row.SetValue(existing != null ? existing.valueRaw : configValue);
        row.OnOverrideToggle += OnRowToggled;
        row.OnNewValueEntered += OnRowValueEntered;
    }

    private void BuildJsonRow(string key, string jsonValue, RcOverrideEntry? existing)
    {
        if (jsonRowPrefab == null || listRoot == null)
        {
            return;
        }

        var row = Instantiate(jsonRowPrefab, listRoot);
        jsonRows.Add(row);
        row.Initialize(key, jsonValue, existing?.jsonFieldOverrides);
        row.OnValueChanged += Save;
    }

    /// <summary>Takes the panel's handlers off the rows, so rows on their way out save nothing.</summary>
    private void DetachRows()
    {
        foreach (var row in rows)
        {
            row.OnOverrideToggle -= OnRowToggled;
            row.OnNewValueEntered -= OnRowValueEntered;
        }

        foreach (var row in jsonRows)
        {
            row.OnValueChanged -= Save;
        }
    }

    private void BindBasics()
    {
        if (enableOverridesToggle != null)
        {
            enableOverridesToggle.SetIsOnWithoutNotify(RcOverridesController.CurrentState.enabled);
            enableOverridesToggle.OnValueChanged.AddListener(ToggleOverrides);
        }

        if (searchField != null)
        {
            searchField.OnValueChanged.AddListener(OnSearchChanged);
        }

        Bind(clearSearchButton, ClearSearchQuery);
        Bind(saveButton, Save);
        Bind(clearButton, Clear);
    }

    /// <summary>The switched-on simple rows, then the switched-on JSON rows, each in row order.</summary>
    private List<RcOverrideEntry> GatherRows()
    {
        var entries = new List<RcOverrideEntry>();
        foreach (var row in rows)
        {
            if (row.IsOverriden)
            {
                entries.Add(new RcOverrideEntry
                {
                    key = row.Key,
                    type = rcValuesByKey.TryGetValue(row.Key, out var remote) ? remote.Type : RcValueType.STRING,
                    valueRaw = row.Value,
                });
            }
        }

        foreach (var row in jsonRows)
        {
            if (row.IsOverridden)
            {
                entries.Add(new RcOverrideEntry
                {
                    key = row.Key,
                    type = RcValueType.JSON,
                    valueRaw = row.GetReconstructedJson(),
                    jsonFieldOverrides = row.GatherFieldOverrides(),
                });
            }
        }

        return entries;
    }

    private void ShowOverridesView(bool isEnabled)
    {
        if (textConfigGameObject != null)
        {
            textConfigGameObject.SetActive(!isEnabled);
        }

        if (overridesGameObject != null)
        {
            overridesGameObject.SetActive(isEnabled);
        }
    }

    private void OnSearchChanged(string query) => RebuildFiltered();

    private void OnRowToggled(bool isOverriden, string value) => Save();

    private void OnRowValueEntered(string value) => Save();
}
