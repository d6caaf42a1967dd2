/*
 * Builds and sends the events of a case, while the case id and the wrong-answer count are held
 * outside and reached through the constructor's callbacks. LogCheckTriggered must come first, as
 * it creates the id that LogTrueInput and LogFalseInput then read; ClearFraudCaseId ends the case.
 * Clearing before the closing event would send that event under the unknown id. The events go out
 * through Send, which needs analytics to be up.
 */
namespace OrvantaSDK;

/// <summary>
/// The blocker's analytics: one case id per suspicion, kept until the case closes, and the three case events.
/// They are forced, so they go out while the player is blocked.
/// </summary>
public class FraudDetectorAnalytics
{
    public const string EVENT_AUTOMATION_CHECK_TRIGGERED = "automation_check_triggered";
    public const string EVENT_AUTOMATION_BLOCKER_TRUE_INPUT = "automation_blocker_true_input";
    public const string EVENT_AUTOMATION_BLOCKER_FALSE_INPUT = "automation_blocker_false_input";
    public const string PARAM_FRAUD_CASE_ID = "fraud_case_id";
    public const string PARAM_MISCLICK_COUNT = "misclick_count";

    private const string LogPrefix = "FraudDetectorAnalytics: ";
    private const string UnknownCaseId = "unknown_case_id";

    private readonly Func<string> _getFraudCaseId;
    private readonly Action<string> _setFraudCaseId;
    private readonly Func<int> _getBlocksCount;
    private readonly int _maxFalseEventCountForSameId;
    private readonly Action<string> _logCallback;

    public FraudDetectorAnalytics(Func<string> getFraudCaseId, Action<string> setFraudCaseId, Func<int> getBlocksCount,
        int maxFalseEventCountForSameId, Action<string> logCallback)
    {
        _getFraudCaseId = getFraudCaseId;
        _setFraudCaseId = setFraudCaseId;
        _getBlocksCount = getBlocksCount;
        _maxFalseEventCountForSameId = maxFalseEventCountForSameId;
        _logCallback = logCallback;
    }

    /// <summary>Opens a case (or goes on with the open one) and reports that the check was shown.</summary>
    public void LogCheckTriggered()
    {
        var caseId = _getFraudCaseId();
        if (string.IsNullOrEmpty(caseId))
        {
            caseId = Guid.NewGuid().ToString("D");
            // Stored before sending, so the case stays open under this id even when Send drops the
            // event.
            _setFraudCaseId(caseId);
            Log("Generated NEW fraud_case_id: " + caseId);
        }
        else
        {
            Log("Reusing existing fraud_case_id: " + caseId);
        }

        Send(EVENT_AUTOMATION_CHECK_TRIGGERED, caseId, null);
    }

    public void LogTrueInput()
    {
        var caseId = _getFraudCaseId();
        if (string.IsNullOrEmpty(caseId))
        {
            Log("WARNING: FraudCaseId is empty when logging true button press!");
            // The fallback id is only sent, not stored, so the next check still opens a real case.
            caseId = UnknownCaseId;
        }

        Send(EVENT_AUTOMATION_BLOCKER_TRUE_INPUT, caseId, null);
    }

    /// <summary>Reports a wrong answer, at most the configured number of times per case.</summary>
    public void LogFalseInput()
    {
        var count = _getBlocksCount();
        // A negative limit means no limit. With 3, counts 0, 1 and 2 are sent and 3 is not; with 0
        // nothing is sent.
        if (_maxFalseEventCountForSameId >= 0 && count >= _maxFalseEventCountForSameId)
        {
            return;
        }

        var caseId = _getFraudCaseId();
        Send(EVENT_AUTOMATION_BLOCKER_FALSE_INPUT, string.IsNullOrEmpty(caseId) ? UnknownCaseId : caseId, count);
    }

    public void ClearFraudCaseId() => _setFraudCaseId(string.Empty);

    private void Send(string eventName, string caseId, int? count)
    {
        var root = OrvantaMeta.Instance;
        var analytics = root == null ? null : root.analytics;
        // Events are dropped here rather than queued.
        if (analytics == null || !analytics.IsInitialized)
        {
            return;
        }

        var kitParameters = new Dictionary<string, object> { [PARAM_FRAUD_CASE_ID] = caseId };
        if (count is { } misclicks)
        {
            kitParameters[PARAM_MISCLICK_COUNT] = misclicks;
        }

        // Each event is logged twice with different payloads: the first omits the misclick count
        // when there is none, the second sends 0. A triggered check gives the id alone, then the
        // id with 0; a wrong answer with count 2 gives 2 in both.
        analytics.LogEvent(eventName, (object)kitParameters, true);
        analytics.LogEvent(eventName,
            new Dictionary<string, object> { [PARAM_FRAUD_CASE_ID] = caseId, [PARAM_MISCLICK_COUNT] = count ?? 0 }, true);
        Log("Event " + eventName + " fraud_case_id: " + caseId + (count is { } n ? " misclick_count: " + n : string.Empty));
    }

    private void Log(string message) => _logCallback(LogPrefix + message);
}
