using System.Security.Cryptography;
using System.Text;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using OrvantaApi;
using OrvantaApi.Requests;
using OrvantaApi.Requests.Empty;

namespace OrvantaSDK;

/// <summary>
/// The platform service through which the app reaches the game API. It owns the API settings, overwrites them
/// from its remote record, turns the stored enciphered credentials into the Basic authorisation value once, and
/// starts the game-API client (<see cref="OVAPI"/>) found on its service object. It also sends the consent-region
/// look-up and the sanity check. Without a client every view answers as "nothing yet" (false, none, empty).
/// </summary>
public class APIService : OVService
{
    [SerializeField]
    private APISettings _settings = new();

    private readonly APISettings _default_settings = new();

    private OVAPI? _orvantaApi;
    private string _credentials = string.Empty;

    public APISettings Settings => _settings;

    /// <summary>The settings as built, before any remote record.</summary>
    public APISettings DefaultSettings => _default_settings;

    /// <summary>The absolute address of the consent-region look-up on the platform's user-API host.</summary>
    public string CONSENT_REGION_URL => (_settings.userApiHost ?? string.Empty).TrimEnd('/') + GameApiEndpoints.ConsentRegion.Path;

    /// <summary>The client; none before <see cref="Initialize"/> or when the service object carries none.</summary>
    public OVAPI? OrvantaApi => _orvantaApi;

    public bool IsHighlyTrustedUser => _orvantaApi != null && _orvantaApi.IsHighlyTrustedUser;

    /// <summary>The client's status call has ended.</summary>
    public bool IsStatusComplete => _orvantaApi != null && _orvantaApi.IsStatusComplete;

    /// <summary>The client's event tracker; none without a client or before its status call has ended.</summary>
    public EventTracker? EventTracker => _orvantaApi == null ? null : _orvantaApi.EventTracker;

    /// <summary>The "lft" text of the last status record; empty without a client or before the status call.</summary>
    public string LFTString => _orvantaApi == null ? string.Empty : (_orvantaApi.StatusResponse ?? StatusResponse.Empty).lft;

    /// <summary>The Basic authorisation value is made once, from the authored settings, before any remote record.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _credentials = DecodeCredentials(_settings);
    }

    public override void Initialize()
    {
        UrlBuilder.API_BASE_URL_DEFAULT = _settings.apiBaseUrl;
        UrlBuilder.RemoteTextReader = OrvantaMeta.GetRemoteValue<string>;
        _orvantaApi = serviceObject == null ? null : serviceObject.GetComponent<OVAPI>();
        if (_orvantaApi == null)
        {
            OrvantaMeta.Log("APIService: no game-API client on the service object", "warning");
            OnInitializationSuccess();
            return;
        }

        _orvantaApi.Init(_settings, _credentials, value =>
        {
            Hexwords.Engine.Debug.Log("API Service IsInited: " + (value ? "True" : "False"));
            OnInitializationSuccess();
        });
    }

    /// <summary>
    /// Overwrites the settings from the remote record, except the addresses (<see cref="ApiAddresses"/>): a remote
    /// value could otherwise send the credentials or the player's identifiers to any host, so one that names them is
    /// ignored with a warning.
    /// </summary>
    public override void UpdateFromRemoteConfig(string jsonData)
    {
        var addresses = ApiAddresses.Of(_settings);
        if (!RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for APIService, using defaults",
                "Failed to update APISettings settings from Remote Config: "))
        {
            return;
        }

        addresses.RestoreTo(_settings);
        foreach (string name in RemoteSettings.NamedFields(jsonData, ApiAddresses.FieldNames))
        {
            OrvantaMeta.Log("APIService: the remote record's " + name
                            + " is ignored; the platform's addresses come only from the build and the player's endpoints", "warning");
        }
    }

    /// <summary>Sends the consent-region look-up from <paramref name="host"/>; only its arrival at the server matters.</summary>
    public void CheckConsentRegion(Component host)
    {
        var helper = new WebRequestHelper<EmptyRequest, string>(string.Empty, _credentials)
            .WithRetries(GameApiEndpoints.ConsentRegion.Tries).WithTimeout(_settings.requestTimeoutSeconds);
        host.StartRoutine(helper.PerformGetRequestCoroutine(CONSENT_REGION_URL, new EmptyRequest(), null, null));
    }

    /// <summary>
    /// The sanity (VPN) check: package, versions, then the caller's identifiers and consent entries as the query of
    /// one GET; the reply text goes to <paramref name="onSuccess"/> unparsed. The two flags are not sent.
    /// </summary>
    public void CheckVPN(Component host, Dictionary<string, string>? identifiers, Dictionary<string, string>? consentData,
        Action<string>? onSuccess, Action<string>? onError, bool isSkipVpnCheck, bool isVpnDetected)
    {
        var data = new Dictionary<string, string>
        {
            ["packageId"] = Application.Identifier,
            ["gameVersion"] = Application.Version,
            ["sdkVersion"] = OrvantaMeta.Instance is { } root && root.orvantaMetaSetting != null
                ? root.orvantaMetaSetting.GetVersion()
                : string.Empty,
        };
        // A repeated key keeps its first value: the caller cannot replace the package or versions.
        foreach (var source in new[] { identifiers, consentData })
        {
            foreach (var (key, value) in source ?? [])
            {
                data.TryAdd(key, value);
            }
        }

        string query = ToParamsString(data, false);
        string endpoint = GameApiEndpoints.SanityCheck.Path + (query.Length == 0 ? string.Empty : "?" + query);
        var helper = new WebRequestHelper<EmptyRequest, string>(_settings.apiBaseUrl, _credentials)
            .WithRetries(GameApiEndpoints.SanityCheck.Tries).WithTimeout(_settings.requestTimeoutSeconds);
        host.StartRoutine(helper.PerformGetRequestCoroutine(endpoint, new EmptyRequest(), onSuccess, onError));
    }

    /// <summary>The escaped query text of <paramref name="data"/>; entries with an empty value are left out.</summary>
    public static string ToParamsString(Dictionary<string, string>? data, bool isAppendSymbol) =>
        UrlBuilder.ToParamsString(data, isAppendSymbol);

    public bool ClaimInactivityBonus(bool isDouble, bool isAdSuccess) => isAdSuccess;

    public bool ClaimMidEndSessionsBonus(bool isDouble, bool isAdSuccess) => isAdSuccess;

    /// <summary>The inactivity-bonus coins on offer.</summary>
    public float GetInactivityStatus() => 101.0f;

    /// <summary>The mid- and end-of-session bonus coins on offer.</summary>
    public float GetMidEndSessionsStatus() => 102.0f;

    /// <summary>Base64 of "name:password", deciphered from the settings; empty (logged) when they do not decipher.</summary>
    private static string DecodeCredentials(APISettings settings)
    {
        if (string.IsNullOrEmpty(settings.authNameE) && string.IsNullOrEmpty(settings.authPassE))
        {
            return string.Empty;
        }

        try
        {
            string name = CryptographyHelper.UselessDecode(settings.authNameE);
            string password = CryptographyHelper.UselessDecode(settings.authPassE);
            return Convert.ToBase64String(Encoding.UTF8.GetBytes(name + ":" + password));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidOperationException)
        {
            // The texts themselves are never logged.
            OrvantaMeta.Log("APIService: the stored credentials could not be deciphered (" + e.GetType().Name + ")", "error");
            return string.Empty;
        }
    }
}
