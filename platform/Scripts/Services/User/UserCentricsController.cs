using System.Collections;
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Simulated.Consent;

namespace OrvantaSDK;

/// <summary>
/// The consent controller over the consent kit: it places the player in a privacy region by the reported
/// country, shows the kit's first layer whenever the kit asks for consent, counts every consent as given outside
/// the regulated regions when the kit does not ask, and answers per-service consent questions.
/// </summary>
public partial class UserCentricsController
{
    public const string NAME_Orvanta_GmbH = "Orvanta GmbH";
    public const string TEMPLATE_Firebase = "42vRvlulK96R-F";

    /// <summary>Key-value key written each time the first layer is shown.</summary>
    public const string FirstLayerKey = "ucfirst";

    private const float RetrySeconds = 1f;
    private const float AttStatusDelaySeconds = 0.2f;

    private static readonly string[] GdprCountries =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
    ];

    private static TrackingStatus _attStatus = TrackingStatus.NotDetermined;

    public bool isSubscribed;
    public bool attRequest;

    private APIService? _apiService;
    private UserSettings? _userConfig;
    private Component? _monoBehaviour;

    private bool? _isConsentAdsCustom;
    private bool? _isConsentFacebook;
    private bool? _isConsentOrvantaGmbh;
    private bool? _isConsentFirebase;

    static UserCentricsController() => EngineStatics.RegisterReset(() =>
    {
        TCFString = string.Empty;
        TCFData = null;
        _attStatus = TrackingStatus.NotDetermined;
    });

    /// <summary>Raised when an update is applied while none had been yet: in practice the first one.</summary>
    public event Action? OnSet;

    /// <summary>Raised after every completely applied update.</summary>
    public event Action? OnChanged;

    public static string TCFString { get; private set; } = string.Empty;

    public static TcfData? TCFData { get; private set; }

    /// <summary>Set once <see cref="Init"/> has run.</summary>
    public bool IsAwakeInitDone { get; private set; }

    public bool IsUpdated { get; private set; }

    /// <summary>Every consent counts as given; never cleared once set.</summary>
    public bool IsAcceptAll { get; private set; }

    public bool IsGdprRegion { get; private set; }

    public bool IsCcpaRegion { get; private set; }

    public string? CountryCode { get; set; } = string.Empty;

    public string? RegionCode { get; set; } = string.Empty;

    /// <summary>The kit's service consents; absent until the first update with a list.</summary>
    public IReadOnlyList<ServiceConsent>? Consents { get; private set; }

    /// <summary>The consents are known and the last update has been applied.</summary>
    public bool IsLoaded => (Consents != null || IsAcceptAll) && IsUpdated;

    public void Init(UserSettings userConfig, APIService? apiService, Component host)
    {
        _monoBehaviour = host;
        _apiService = apiService;
        _userConfig = userConfig;
        SimulatedConsent.IsConsentMediationEnabled = true;
        SimulatedConsent.RulesetId = userConfig.RulesetIDAndroid ?? string.Empty;
        Debug.Log("SetRulesetPlatform: " + userConfig.RulesetIDAndroid);
        IsUpdated = false;
        isSubscribed = false;
        IsAwakeInitDone = true;
        StartKit();
        // Without its client the API service has no platform to ask (the app keeps the production addresses uncalled).
        if (_apiService != null && _apiService.OrvantaApi != null)
        {
            _apiService.CheckConsentRegion(host);
        }
    }

    /// <summary>Starts the kit's initialisation again.</summary>
    public void InitializeController()
    {
        IsUpdated = false;
        StartKit();
    }

    public void OnClickCPPAButton() => ShowFirstLayer();

    public void OnClickPrivacyButton() => ShowFirstLayer();

    /// <summary>After the kit's stored decisions were reset: ask again.</summary>
    public void OnReset(ReadyStatus status)
    {
        Log("Reset succesfull");
        Log("Show first layer (after reset)");
        ShowFirstLayer();
    }

    public void OnResetErr(string error)
    {
        Log("Reset failed");
        Log("Show first layer (after reset)");
        ShowFirstLayer();
    }

    public void ShowFirstLayer()
    {
        Prefs.SetInt(FirstLayerKey, 1);
        Log("ShowFirstLayer");
        SimulatedConsent.ShowFirstLayer(new BannerSettings(BannerLayout.Sheet), response =>
        {
            UpdateServices(response.Consents);
            Subscribe();
        });
    }

    /// <summary>Takes a new consent list and applies it.</summary>
    public void UpdateServices(IReadOnlyList<ServiceConsent> consents)
    {
        Log(">>>Update services...");
        Log("------- CONSENTS ---------");
        foreach (var consent in consents)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "{0} {1} : {2}. {3}", consent.IsEssential ? "[E]" : string.Empty,
                consent.DataProcessor, consent.Status, consent.TemplateId));
        }

        Log("------- end ---------");
        Consents = consents;
        _isConsentAdsCustom = null;
        _isConsentFacebook = null;
        _isConsentOrvantaGmbh = null;
        _isConsentFirebase = null;
        CheckAttAndApply();
    }

    /// <summary>Applies an update without a list; true makes every consent count as given from now on.</summary>
    public void UpdateServices(bool isAcceptAllThisTime)
    {
        Log(string.Format(CultureInfo.InvariantCulture, ">>>>>UpdateServices: {0}", isAcceptAllThisTime));
        if (isAcceptAllThisTime)
        {
            IsAcceptAll = true;
        }

        CheckAttAndApply();
    }

    /// <summary>The stored tracking status; while undetermined the kit is asked again.</summary>
    public TrackingStatus AttStatus
    {
        get
        {
            if (_attStatus == TrackingStatus.NotDetermined)
            {
                SimulatedConsent.GetTrackingAuthorizationStatus(status => _attStatus = status);
            }

            return _attStatus;
        }
    }

    public bool IsAttAllowed => AttStatus == TrackingStatus.Authorized;

    public bool IsNeedAtt => AttStatus == TrackingStatus.NotDetermined;

    public void ShowATT()
    {
        if (attRequest || _monoBehaviour == null)
        {
            return;
        }

        attRequest = true;
        _monoBehaviour.StartRoutine(RequestATT());
    }

    public IEnumerator RequestATT()
    {
        Log("Ask for ATT");
        SimulatedConsent.RequestTrackingAuthorization(OnAttAnswer);
        yield return new WaitForSecondsRealtime(AttStatusDelaySeconds);
        SimulatedConsent.GetTrackingAuthorizationStatus(OnAttAnswer);
    }

    /// <summary>Hands the tracking prompt's texts to the kit.</summary>
    public void SetMessagesData()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var message in _userConfig?.LocalizationMessages ?? [])
        {
            if (message.Language != null && message.PopupMessage != null)
            {
                texts[message.Language] = message.PopupMessage;
            }
        }

        SimulatedConsent.SetTrackingMessages(_userConfig?.EnglishDefaultMessage, texts);
    }

    private void OnAttAnswer(TrackingStatus status)
    {
        _attStatus = status;
        OnServicesUpdated();
    }

    private void StartKit()
    {
        IsUpdated = false;
        Debug.Log("Initialize...");
        SimulatedConsent.Initialize(OnInit, OnInitError);
    }

    private void OnInitError(string errorMessage)
    {
        Debug.Log("[USERCENTRICS] AutoInitialize is " + errorMessage);
        if (_monoBehaviour != null)
        {
            _monoBehaviour.StartRoutine(RetryStart());
        }
    }

    private IEnumerator RetryStart()
    {
        yield return new WaitForSecondsRealtime(RetrySeconds);
        StartKit();
    }

    private void OnInit(ReadyStatus status)
    {
        CountryCode = status.Location?.CountryCode;
        RegionCode = status.Location?.RegionCode;
        if (!string.IsNullOrEmpty(CountryCode))
        {
            if (Array.IndexOf(GdprCountries, CountryCode) >= 0)
            {
                IsGdprRegion = true;
            }
            else if (CountryCode == "US" && RegionCode == "CA")
            {
                IsCcpaRegion = true;
            }
        }

        Debug.Log("usercentricsReadyStatus: " + status);
        if (status.ShouldCollectConsent)
        {
            Log("Show first layer");
            ShowFirstLayer();
            return;
        }

        Log("No need show first layer: update services");
        if (IsGdprRegion || IsCcpaRegion)
        {
            UpdateServices(status.Consents);
        }
        else
        {
            UpdateServices(true);
        }

        Subscribe();
    }

    private void Subscribe()
    {
        if (isSubscribed)
        {
            return;
        }

        isSubscribed = true;
        SimulatedConsent.OnConsentUpdated += OnConsentUpdated;
    }

    private void OnConsentUpdated(ConsentUserResponse update)
    {
        Log("[USERCENTRICS] OnConsentUpdated ");
        UpdateServices(update.Consents);
    }

    // The tracking prompt belongs to the other mobile platform; it is never needed here.
    private void CheckAttAndApply()
    {
        Log(string.Format(CultureInfo.InvariantCulture, "Check is ATT request needed = {0}", false));
        OnServicesUpdated();
    }

    private void OnServicesUpdated()
    {
        Log("Services Updated - OK");
        attRequest = false;
        if (!IsUpdated)
        {
            OnSet?.Invoke();
        }

        if (IsAcceptAll)
        {
            IsUpdated = true;
            OnChanged?.Invoke();
            return;
        }

        SimulatedConsent.GetTcfData(data =>
        {
            TCFData = data;
            TCFString = data.TcString;
            IsUpdated = true;
            OnChanged?.Invoke();
        });
    }

    private static void Log(string message) => Debug.Log("[USERCENTRICS]: " + message);
}
