using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Simulated.RemoteConfig;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger's remote-configuration page. In check mode it reports the services and meta components whose
/// remote records are missing or lack fields; in override mode it lists every remote value with the prepared
/// overrides. The export button copies the text shown.
/// </summary>
public class DebugRemoteConfigScreen : DebugScreen
{
    public const string IS_APPLYING_OVERRIDES_KEY = "is_applying_overrides";

    public DebuggerRemoteConfigOverride? _remoteConfigOverride;
    public Text? _remoteConfigText;
    public Button? _checkRemoteConfigModeButton;
    public Button? _remoteConfigOverrideModeButton;
    public Button? _exportButton;
    private RemoteConfig? _remoteConfig;
    private ScreenMode _screenMode = ScreenMode.CheckRemoteConfig;
    private bool _applyingOverrideStartValue;

    public enum ScreenMode
    {
        CheckRemoteConfig = 0,
        OverrideRemoteConfig = 1,
    }

    public ScreenMode Mode => _screenMode;

    /// <summary>The stored applying flag: read and written only while the debugger is on.</summary>
    public bool IsApplyingOverrides
    {
        get => DebuggerUtilities.IsDebuggerEnabled() && Prefs.GetInt(IS_APPLYING_OVERRIDES_KEY, 0) == 1;
        set
        {
            if (!DebuggerUtilities.IsDebuggerEnabled())
            {
                return;
            }

            Prefs.SetInt(IS_APPLYING_OVERRIDES_KEY, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public void SetMode(ScreenMode mode)
    {
        _screenMode = mode;
        ClearDisplay();
        TryRedraw();
    }

    public override void DrawScreen()
    {
        if (_remoteConfig == null)
        {
            // Looked up, never made: a developer page must not create the platform's root.
            var asset = EngineObject.FindObjectOfType<OrvantaMeta>()?.remoteConfigService;
            if (asset is not RemoteConfig remoteConfig)
            {
                DebuggerUtilities.Log("RemoteConfigService is not of type RemoteConfig", DebuggerUtilities.LogType.Warning);
                return;
            }

            _remoteConfig = remoteConfig;
        }

        if (_remoteConfigText == null)
        {
            return;
        }

        _remoteConfigText.Value = _screenMode == ScreenMode.CheckRemoteConfig
            ? RemoteConfigCheck.Report(EngineObject.FindObjectOfType<OrvantaMeta>(), RemoteValues())
            : RemoteConfigCheck.Listing(RemoteValues(), _remoteConfigOverride?.OverrideEntries, _applyingOverrideStartValue,
                IsApplyingOverrides);
    }

    /// <summary>Stores every prepared override as a local one, in list order.</summary>
    public void AddOverridesToRemoteConfig()
    {
        foreach (var entry in _remoteConfigOverride?.OverrideEntries ?? [])
        {
            RemoteConfigOverrideManager.SetLocalOverride(entry.key, entry.value ?? string.Empty);
        }
    }

    public void RemoveOverridesFromRemoteConfig() => RemoteConfigOverrideManager.ClearAllLocalOverrides();

    protected override void Awake()
    {
        base.Awake();
        _applyingOverrideStartValue = IsApplyingOverrides;
        _checkRemoteConfigModeButton?.OnClick.AddListener(() => SetMode(ScreenMode.CheckRemoteConfig));
        _remoteConfigOverrideModeButton?.OnClick.AddListener(() => SetMode(ScreenMode.OverrideRemoteConfig));
        _exportButton?.OnClick.AddListener(() => DebuggerUtilities.CopyToClipboard(_remoteConfigText?.Value ?? string.Empty));
    }

    /// <summary>Every key of the remote-configuration kit with its text, in the kit's order.</summary>
    private static OrderedDictionary<string, string> RemoteValues()
    {
        var kit = RemoteConfigKit.DefaultInstance;
        var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in kit.Keys)
        {
            values[key] = kit.GetValue(key).StringValue;
        }

        return values;
    }
}
