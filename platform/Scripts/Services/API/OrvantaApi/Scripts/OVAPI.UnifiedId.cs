using OrvantaApi.Requests.UnifiedId;
using OrvantaSDK;

namespace OrvantaApi;

/// <summary>
/// Upkeep of the unified-ID advertising token: asks the platform whether to use one, fetches it, refreshes it
/// while the refresh window is open after it expired, fetches a new one after that, and hands it to the ad kits.
/// </summary>
public partial class OVAPI
{
    [NonSerialized]
    public string identityExpires = string.Empty;

    [NonSerialized]
    public string refreshExpires = string.Empty;

    [NonSerialized]
    public string refreshFrom = string.Empty;

    [NonSerialized]
    public bool isUnifiedIdInitialized;

    [NonSerialized]
    public bool isUpdateInProgress;

    [NonSerialized]
    public float timer;

    private readonly ElapsedTimeTracker elapsedTimer = new();

    /// <summary>Raised with the platform's answer whether unified ids are to be used.</summary>
    public event Action<bool> OnStatusChanged = _ => { };

    /// <summary>Raised when a newly fetched token is set (not on a refresh).</summary>
    public event Action OnTokenSet = () => { };

    public bool IsUnifiedIdInitialized => isUnifiedIdInitialized;

    /// <summary>The extra parameter under which the mediation kit receives the token.</summary>
    public const string Uid2TokenParameter = "uid2_token";

    public void CheckUnifiedIdStatus(Action<UnifiedIdStatusResponse>? onSuccess, Action<string>? onError) =>
        ExecuteOnStatusComplete(() =>
            Get(GameApiEndpoints.UnifiedIdStatus, GameApiEndpoints.UnifiedIdStatus.Path, _standardRequestPayload, onSuccess, onError));

    public void UpdateUnifiedIdToken(Action<UnifiedIdTokenResponse>? onSuccess, Action<string>? onError) =>
        Get(GameApiEndpoints.UnifiedIdToken, GameApiEndpoints.UnifiedIdToken.Path, _standardRequestPayload, onSuccess, onError);

    public void RefreshUnifiedIdToken(Action<UnifiedIdRefreshResponse>? onSuccess, Action<string>? onError) =>
        Get(GameApiEndpoints.UnifiedIdRefresh, GameApiEndpoints.UnifiedIdRefresh.Path, _standardRequestPayload, onSuccess, onError);

    /// <summary>The status check that fetches a token when the platform says yes.</summary>
    public void CheckUnifiedIdStatus() => CheckUnifiedIdStatus(reply => OnGetStatus(reply, UpdateToken), OnGetStatusError);

    /// <summary>The status check that refreshes the token when the platform says yes.</summary>
    public void CheckUnifiedIdStatusRefresh() => CheckUnifiedIdStatus(reply => OnGetStatus(reply, RefreshToken), OnGetStatusError);

    public void UpdateToken()
    {
        if (!CanStartTokenRequest("[UpdateToken] "))
        {
            return;
        }

        isUpdateInProgress = true;
        UpdateUnifiedIdToken(reply =>
        {
            isUpdateInProgress = false;
            SetupToken(reply?.advertisingToken, reply?.identityExpires, reply?.refreshExpires, reply?.refreshFrom);
            OnTokenSet();
        }, error =>
        {
            LogError("[OnTokenUpdateError] " + error);
            isUpdateInProgress = false;
        });
    }

    public void RefreshToken()
    {
        if (!CanStartTokenRequest("[RefreshToken] "))
        {
            return;
        }

        isUpdateInProgress = true;
        RefreshUnifiedIdToken(reply =>
        {
            isUpdateInProgress = false;
            SetupToken(reply?.advertisingToken, reply?.identityExpires, reply?.refreshExpires, reply?.refreshFrom);
        }, error =>
        {
            LogError("[OnTokenRefreshError] " + error);
            isUpdateInProgress = false;
        });
    }

    /// <summary>Keeps the token's time stamps, hands the token to the ad kits and restarts the token's clock.</summary>
    public void SetupToken(string? advertisingToken, string? identityExpires, string? refreshExpires, string? refreshFrom)
    {
        isUpdateInProgress = false;
        this.identityExpires = identityExpires ?? string.Empty;
        this.refreshExpires = refreshExpires ?? string.Empty;
        this.refreshFrom = refreshFrom ?? string.Empty;
        Hexwords.Simulated.Ads.MediationKit.SetExtraParameter(Uid2TokenParameter, advertisingToken ?? string.Empty);
        elapsedTimer.Start();
    }

    /// <summary>Every 5 s: once an expired token is held, refresh it while the window is open, else fetch a new one.</summary>
    public void ValidateState()
    {
        if (!isUnifiedIdInitialized || !IsTokenExpired() || isUpdateInProgress)
        {
            return;
        }

        if (CanRefresh())
        {
            CheckUnifiedIdStatusRefresh();
        }
        else
        {
            CheckUnifiedIdStatus();
        }
    }

    public bool IsTokenExpired()
    {
        if (string.IsNullOrEmpty(refreshFrom) || string.IsNullOrEmpty(refreshExpires))
        {
            return false;
        }

        var span = TimeUtils.GetDurationSafe(refreshFrom, identityExpires);
        if (span == null)
        {
            LogError("[IsTokenExpired] Failed to parse time stamps");
            return false;
        }

        return DurationComparer.CompareDurations(elapsedTimer.GetElapsedTime(), span.Value) > 0;
    }

    public bool CanRefresh()
    {
        if (string.IsNullOrEmpty(refreshFrom) || string.IsNullOrEmpty(refreshExpires))
        {
            return false;
        }

        var span = TimeUtils.GetDurationSafe(refreshFrom, refreshExpires);
        if (span == null)
        {
            LogError("[CanRefresh] Failed to parse time stamps");
            return false;
        }

        return DurationComparer.CompareDurations(elapsedTimer.GetElapsedTime(), span.Value) < 0;
    }

    private void OnGetStatus(UnifiedIdStatusResponse? reply, Action next)
    {
        _unifiedIdCheckFailed = false;
        bool use = reply is { shouldUseUnifiedId: true };
        OnStatusChanged(use);
        if (use)
        {
            isUnifiedIdInitialized = true;
            next();
        }
    }

    private void OnGetStatusError(string error)
    {
        LogError("[OnGetStatusError] " + error);
        _unifiedIdCheckFailed = true;
        isUnifiedIdInitialized = true;
    }

    private bool CanStartTokenRequest(string prefix)
    {
        if (!isUnifiedIdInitialized)
        {
            LogError(prefix + "Controller is not initalized");
            return false;
        }

        if (isUpdateInProgress)
        {
            LogError(prefix + "Update is already in progress");
            return false;
        }

        return true;
    }
}
