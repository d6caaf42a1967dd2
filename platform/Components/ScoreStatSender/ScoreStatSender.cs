namespace OrvantaSDK;

/// <summary>
/// Descriptor of the score sender: the game's entry point for scores the platform turns into rewards. It
/// re-checks connectivity at most every <see cref="InternetCheckSeconds"/> before handing a score to its
/// handler. Its fields are also the component's remote record.
/// </summary>
public class ScoreStatSender : OVMetaComponentScriptableObject
{
    /// <summary>Connectivity check and no-internet panel; the root's core service when not set on the asset.</summary>
    [NonSerialized]
    public CoreService? _coreService;

    public bool enabled = true;
    public bool IsSendScoreAsync;
    public float ThrottleTime = 1f;
    public int InternetCheckSeconds = 300;
    public float lastInternetCheckTime;

    /// <summary>The running handler when it is a <see cref="ScoreStatSenderHandler"/>; null otherwise.</summary>
    public ScoreStatSenderHandler? GetHandler() => handler as ScoreStatSenderHandler;

    /// <summary>
    /// Submits one score. When the last answered connectivity check is old enough the core service is asked
    /// first: connected sends, not connected leaves the score to the player's resume from the panel.
    /// </summary>
    public void SubmitData(int? score = null, int? amount = null, bool? isNewRecord = null, bool? isBoss = null,
        int? milestone = null)
    {
        float submissionTime = Hexwords.Engine.Time.GameTime;
        var core = CoreServiceNow();
        if (submissionTime - lastInternetCheckTime >= InternetCheckSeconds && core != null)
        {
            _ = core.CheckInternetConnectionWithCallback(false,
                connected =>
                {
                    lastInternetCheckTime = submissionTime;
                    if (connected)
                    {
                        SubmitToHandler(score, amount, isNewRecord, isBoss, milestone);
                    }
                },
                () => SubmitData(score, amount, isNewRecord, isBoss, milestone));
            return;
        }

        SubmitToHandler(score, amount, isNewRecord, isBoss, milestone);
    }

    private void SubmitToHandler(int? score, int? amount, bool? isNewRecord, bool? isBoss, int? milestone) =>
        GetHandler()?.Submit(new ScoreSubmission(score, amount, isNewRecord, isBoss, milestone),
            ScoreStatSenderHandler.FirstAttempts);

    private CoreService? CoreServiceNow()
    {
        if (_coreService == null && OrvantaMeta.Instance is { } root)
        {
            return root.coreService;
        }

        return _coreService;
    }
}
