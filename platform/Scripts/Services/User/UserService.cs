using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform service that gathers the player's identifiers and privacy consent at start-up and serves them.
/// It completes at the first applied consent update: the identifier getters start then, and answer later.
/// </summary>
public class UserService : OVService
{
    [SerializeField]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "The stored record is part of the asset's data; nothing reads it.")]
    private UserSettings _default_settings = new();

    [SerializeField]
    private APIService? _apiService;

    // The live settings: every run starts from the defaults; only remote configuration changes them.
    [NonSerialized]
    private UserSettings _settings = new();

    [NonSerialized]
    private UserCentricsController? _userCentricsController;

    [NonSerialized]
    private UserIdController? _userIdController;

    public UserSettings Settings => _settings;

    /// <summary>The platform's id from the status reply, else the companion rewards app's id.</summary>
    public virtual string UserId =>
        _apiService?.OrvantaApi?.userId is { Length: > 0 } platformId ? platformId : _userIdController?.UserId ?? string.Empty;

    /// <summary>The vendor id: the device's app-set id.</summary>
    public virtual string Idfv => _userIdController?.Idfv ?? string.Empty;

    /// <summary>The advertising id, only with accept-all or the platform maker's own consent; else empty.</summary>
    public virtual string IDFA =>
        _userCentricsController != null && (_userCentricsController.IsAcceptAll || _userCentricsController.GetConsentOrvantaGmbh())
            ? _userIdController?.IDFA ?? string.Empty
            : string.Empty;

    /// <summary>The highly-trusted flag of the platform's status reply for this player.</summary>
    public virtual bool IsHT => _apiService?.OrvantaApi?.isHT ?? false;

    /// <summary>The advertising consent.</summary>
    public virtual bool HasUserConsent => _userCentricsController?.IsConsentAdsCustom() ?? false;

    /// <summary>The consents are known and an update has been applied.</summary>
    public virtual bool IsConsentSet => _userCentricsController?.IsLoaded ?? false;

    public virtual bool IsCPPAOptedOut => _userCentricsController?.IsCPPAOptedOut ?? false;

    public virtual bool IsAdsAllowedByUserid => _userIdController?.IsAdsAllowedByUserid ?? false;

    /// <summary>Every identifier getter has answered; false before the first consent update.</summary>
    public virtual bool IsGettersDone => _userIdController?.IsGettersDone ?? false;

    public virtual UserCentricsController? userCentricsController => _userCentricsController;

    public UserIdController? UserIdController => _userIdController;

    public virtual bool IsHasAnyValidId() => _userIdController?.IsHasAnyValidId() ?? false;

    /// <summary>
    /// The device's identifiers: advertising id, companion user id, idfv. The advertising id is under the same
    /// consent as <see cref="IDFA"/> (empty without it), since these maps leave the device in the platform's
    /// requests and analytics.
    /// </summary>
    public virtual Dictionary<string, string> GetIdentifiers(bool isOldGaidName, bool isUserIdUnderscore) => new()
    {
        [isOldGaidName ? "googleAdId" : "gaid"] = IDFA,
        [isUserIdUnderscore ? "user_id" : "userId"] = _userIdController?.UserId ?? string.Empty,
        ["idfv"] = _userIdController?.AppSetId ?? string.Empty,
    };

    /// <summary>{"c_adv": "true"/"false"} once the consents are known and applied; empty before.</summary>
    public virtual Dictionary<string, string> GetConsentDataParamsDict() =>
        IsConsentSet
            ? new Dictionary<string, string> { ["c_adv"] = HasUserConsent ? "true" : "false" }
            : new Dictionary<string, string>();

    /// <summary>Wires the API service, as the editor would.</summary>
    public void SetApiService(APIService? apiService) => _apiService = apiService;

    public override void Initialize()
    {
        _userIdController = serviceObject == null ? null : serviceObject.GetComponent<UserIdController>();
        if (_userIdController == null)
        {
            OrvantaMeta.Log("UserService: no identifier controller on the service object", "warning");
        }
        else
        {
            _userIdController.OnSet += OnUserIdSet;
        }

        _userCentricsController = new UserCentricsController();
        _userCentricsController.OnSet += OnConsentSet;
        // The consent controller's waits run on the service object's own behaviour, not on its transform.
        Component? host = _userIdController;
        if (host == null)
        {
            OrvantaMeta.Log("UserService: no service object to run the consent controller on", "warning");
            return;
        }

        _userCentricsController.Init(_settings, _apiService, host);
    }

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for User Service, using defaults",
            "Failed to update User settings from Remote Config: ");

    public override string GetDefaultConfigJson() => _settings.ToJson();

    private void OnConsentSet()
    {
        Debug.Log("OnConsentSet");
        if (_userCentricsController != null)
        {
            _userCentricsController.OnSet -= OnConsentSet;
        }

        if (_userIdController == null)
        {
            OnInitializationSuccess();
            return;
        }

        _userIdController.Init(_userCentricsController?.GetConsentOrvantaGmbh() ?? false);
    }

    private void OnUserIdSet()
    {
        Debug.Log("OnUserIdSet");
        if (_userIdController != null)
        {
            _userIdController.OnSet -= OnUserIdSet;
        }

        OnInitializationSuccess();
    }
}
