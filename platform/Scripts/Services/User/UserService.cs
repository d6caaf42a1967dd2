using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform service that serves the player's identifiers and privacy consent. This build carries no consent
/// kit and no device-id getters behind it: the service comes up at once, serves the platform user id that the
/// game-API client holds, and answers the device ids and consent questions with empty text and false.
/// </summary>
public class UserService : OVService
{
    [SerializeField]
    private APIService? _apiService;

    /// <summary>The platform user id from the game-API client's status reply; empty before it.</summary>
    public virtual string UserId => _apiService?.OrvantaApi?.userId ?? string.Empty;

    /// <summary>The vendor id (the app-set id).</summary>
    public virtual string Idfv => string.Empty;

    /// <summary>The advertising id; empty without the consent that allows it.</summary>
    public virtual string IDFA => string.Empty;

    /// <summary>The game-API client's highly-trusted flag.</summary>
    public virtual bool IsHT => false;

    public virtual bool HasUserConsent => false;

    public virtual bool IsConsentSet => false;

    /// <summary>At least one of the player's identifiers is known.</summary>
    public virtual bool IsHasAnyValidId() =>
        !string.IsNullOrEmpty(UserId) || !string.IsNullOrEmpty(Idfv) || !string.IsNullOrEmpty(IDFA);

    /// <summary>The companion app's user id is present.</summary>
    public virtual bool IsAdsAllowedByUserid => false;

    /// <summary>The device identifiers have been collected; this build has no getters to wait for.</summary>
    public virtual bool IsGettersDone => true;

    /// <summary>The consent controller; none in this build.</summary>
    public virtual UserCentricsController? userCentricsController => null;

    /// <summary>The player's identifiers, in this order: advertising id, platform user id, vendor id.</summary>
    public Dictionary<string, string> GetIdentifiers(bool isOldGaidName, bool isUserIdUnderscore) => new()
    {
        [isOldGaidName ? "googleAdId" : "gaid"] = IDFA,
        [isUserIdUnderscore ? "user_id" : "userId"] = UserId,
        ["idfv"] = Idfv,
    };

    /// <summary>The consent entries of requests ({"c_adv": "true"/"false"}) once consents are known; empty before.</summary>
    public virtual Dictionary<string, string> GetConsentDataParamsDict() =>
        IsConsentSet ? new Dictionary<string, string> { ["c_adv"] = HasUserConsent ? "true" : "false" } : new Dictionary<string, string>();

    /// <summary>Wires the API service, as the editor would.</summary>
    public void SetApiService(APIService? apiService) => _apiService = apiService;

    public override void Initialize() => OnInitializationSuccess();
}
