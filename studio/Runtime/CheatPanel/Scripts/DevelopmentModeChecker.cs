using HalvineSDK.Events.Responses;
using OrvantaSDK;

namespace HalvineSDK.Cheats;

/// <summary>
/// Decides, each time it is enabled, whether this player gets the developer tools: a listed id (advertising,
/// vendor or platform user id) in the remote text "debug_enabled_user_ids", else the remote flag "debug_enabled".
/// It reports false at once and the real answer once the platform root is up; a failed start keeps it false.
/// </summary>
public sealed class DevelopmentModeChecker : Component
{
    public const string UserIdsKey = "debug_enabled_user_ids";
    public const string EnabledKey = "debug_enabled";

    public BoolEngineEvent onDevelopmentModeDetected = new();

    private bool _isSubscribed;

    public void ValidateState() => onDevelopmentModeDetected.Invoke(IsAllowedForDebugUser());

    public void OnOrvantaMetaInitialized(bool success)
    {
        Unsubscribe();
        if (success)
        {
            ValidateState();
        }
    }

    public static bool IsAllowedForDebugUser()
    {
        var user = OrvantaMeta.GetServiceStatic<UserService>();
        if (user == null)
        {
            return false;
        }

        // Entries are taken exactly as written: no trimming, empty entries kept.
        var listed = OrvantaMeta.GetRemoteValue(UserIdsKey, string.Empty)?.Split(',') ?? [];
        return IsListed(user.IDFA, listed) || IsListed(user.Idfv, listed) || IsListed(user.UserId, listed)
            || OrvantaMeta.GetRemoteValue(EnabledKey, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onDevelopmentModeDetected.Invoke(false);
        if (OrvantaMeta.IsInitialized)
        {
            ValidateState();
            return;
        }

        Unsubscribe();
        OrvantaMeta.OnInitialized += OnOrvantaMetaInitialized;
        _isSubscribed = true;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private static bool IsListed(string? id, string[] listed) =>
        !string.IsNullOrEmpty(id) && Array.IndexOf(listed, id) >= 0;

    private void Unsubscribe()
    {
        if (_isSubscribed)
        {
            OrvantaMeta.OnInitialized -= OnOrvantaMetaInitialized;
            _isSubscribed = false;
        }
    }
}
