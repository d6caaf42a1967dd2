using QVKit.UserId;

/// <summary>
/// Runs the three device identifier getters on the user service's object and answers for their values: the
/// companion app's user id, the advertising id and the app-set id.
/// </summary>
public class UserIdController : Component
{
    private const float FocusRetrieveAfterSeconds = 3f;

    /// <summary>Raised at the end of <see cref="Init"/>.</summary>
    public event Action? OnSet;

    public IUserIdGettable? GetterContentReader { get; private set; }

    public IUserIdGettable? GetterAppsetUserId { get; private set; }

    public IUserIdGettable? GetterGaidUserId { get; private set; }

    /// <summary>The getters in the order content reader, advertising id, app-set id; absent before <see cref="Init"/>.</summary>
    public List<IUserIdGettable>? Identifiers { get; private set; }

    public bool IsConsentOrvantaGmbh { get; private set; }

    public string? UserId => GetterContentReader?.Value;

    public string? AppSetId => GetterAppsetUserId?.Value;

    public string? Idfv => AppSetId;

    /// <summary>The advertising id when it is a real one, else the empty text.</summary>
    public string Gaid => GetterGaidUserId?.Value is { } id && IsIdValid(id) ? id : string.Empty;

    public string IDFA => Gaid;

    public bool IsAdsAllowedByUserid => !string.IsNullOrWhiteSpace(UserId);

    public bool IsGettersDone => Identifiers != null && Identifiers.TrueForAll(getter => getter.IsDone);

    /// <summary>Not empty, and at least one character other than space, '-' and '0' (an all-zero id is none).</summary>
    public static bool IsIdValid(string? id) => !string.IsNullOrEmpty(id) && id.Any(c => c is not (' ' or '-' or '0'));

    public static void Log(string msg, bool isSenditiveData, bool isForced) =>
        Debug.Log(">$UserIdGetter: " + msg + " " + isSenditiveData + " " + isForced);

    public bool GetIsReady() => IsGettersDone;

    public bool IsHasAnyValidId() => IsGettersDone && Identifiers!.Exists(getter => IsIdValid(getter.Value));

    /// <summary>Creates the getters and asks each for its value; answers come later.</summary>
    public void Init(bool isConsentOrvantaGmbh)
    {
        IsConsentOrvantaGmbh = isConsentOrvantaGmbh;
        _ = UserIdAndroidPluginManager.instance;
        Identifiers = [];
        GetterContentReader = new ContentReaderUserid();
        GetterAppsetUserId = new AppsetUserId();
        GetterGaidUserId = new GaidUserId();
        Identifiers.Add(GetterContentReader);
        Identifiers.Add(GetterGaidUserId);
        Identifiers.Add(GetterAppsetUserId);
        RetrieveAll();
        OnSet?.Invoke();
    }

    /// <summary>The identifiers under the request names the caller asks for.</summary>
    public Dictionary<string, string> GetIdentifiers(bool isOldGaidName, bool isUserIdUnderscore) => new()
    {
        [isOldGaidName ? "googleAdId" : "gaid"] = Gaid,
        [isUserIdUnderscore ? "user_id" : "userId"] = UserId ?? string.Empty,
        ["idfv"] = AppSetId ?? string.Empty,
    };

    // A getter holding its value ignores the request; one marked to try again reads again.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && OrvantaSDK.OrvantaMeta.IsInitialized && Time.GameTime > FocusRetrieveAfterSeconds
            && Identifiers != null)
        {
            RetrieveAll();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var getter in Identifiers ?? [])
        {
            getter.Dispose();
        }
    }

    private void RetrieveAll()
    {
        Debug.Log("Retrieving all ids");
        foreach (var getter in Identifiers!)
        {
            getter.Retrieve();
        }
    }
}
