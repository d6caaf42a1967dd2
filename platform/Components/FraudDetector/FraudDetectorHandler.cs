using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// Handler of the automated-play blocker. The game asks it for a check before play goes on; a check runs only
/// once one has been armed, and until then every request passes at once.
/// </summary>
public class FraudDetectorHandler : OVMetaComponent<FraudDetector>
{
    public const string PANEL_FRAUD_CHECKER = "PanelFraudChecker";

    /// <summary>Stored 1 while the player is blocked; kept across runs.</summary>
    public const string KEY_IS_BLOCKED = "isClBlock";

    private const string LogPrefix = "FraudDetectorHandler: ";

    /// <summary>A check is armed: the next request opens the check popup.</summary>
    public bool IsBlockerEnabled { get; private set; }

    /// <summary>The descriptor's <c>enabled</c>; true without a descriptor.</summary>
    public bool IsEnableController => _config == null || _config.enabled;

    /// <summary>The stored verdict: the player was blocked (in this run or an earlier one).</summary>
    public bool IsBlocked => Prefs.GetInt(KEY_IS_BLOCKED, 0) == 1;

    public bool CheckIsBlocked() => IsBlocked;

    public override void Initialize() => OnInitializationSuccess();

    /// <summary>Answers <paramref name="actionCallback"/> with whether play may go on.</summary>
    public void DoCheck(Action<bool>? actionCallback)
    {
        Log("Manual check...");
        if (!IsEnableController || !IsBlockerEnabled)
        {
            Log(" ...not needed.");
            actionCallback?.Invoke(true);
        }
    }

    private static void Log(string message) => OrvantaMeta.Log(LogPrefix + message, "log");
}
