using System.Security.Cryptography;
using System.Text;
using Hexwords.Engine.Data;
using OrvantaApi;

namespace OrvantaSDK;

/// <summary>
/// The platform service through which the app reaches the game API. It owns the API settings, overwrites them
/// from its remote record, and starts the game-API client (<see cref="OVAPI"/>) found on its service object.
/// Without a client every view answers as "nothing yet" (false, none).
/// </summary>
public class APIService : OVService
{
    [SerializeField]
    private APISettings _settings = new();

    private OVAPI? _orvantaApi;
    private string _credentials = string.Empty;

    public APISettings Settings => _settings;

    /// <summary>The client; none before <see cref="Initialize"/> or when the service object carries none.</summary>
    public OVAPI? OrvantaApi => _orvantaApi;

    /// <summary>The client's status call has ended.</summary>
    public bool IsStatusComplete => _orvantaApi != null && _orvantaApi.IsStatusComplete;

    /// <summary>The client's event tracker; none without a client or before its status call has ended.</summary>
    public EventTracker? EventTracker => _orvantaApi == null ? null : _orvantaApi.eventTracker;

    /// <summary>The Basic authorisation value is made once, from the authored settings, before any remote record.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _credentials = DecodeCredentials(_settings);
    }

    public override void Initialize()
    {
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

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for APIService, using defaults",
            "Failed to update APISettings settings from Remote Config: ");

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
