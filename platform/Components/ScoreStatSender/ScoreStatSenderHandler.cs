using Hexwords.Engine;

namespace OrvantaSDK;

/// <summary>
/// Handler of the score sender. It refuses scores while the automated-play blocker has the player blocked.
/// The signed request through the game-API client comes with that client; until then each accepted score is
/// recorded here, in order, and logged.
/// </summary>
public class ScoreStatSenderHandler : OVMetaComponent<ScoreStatSender>
{
    private const string LogPrefix = "[ScoreSend]: ";

    private readonly List<ScoreSubmission> _recorded = [];

    /// <summary>Scores accepted in this run and not yet sent, oldest first.</summary>
    public IReadOnlyList<ScoreSubmission> RecordedScores => _recorded;

    public override void Initialize() => OnInitializationSuccess();

    public void SubmitData(int? score = null, int? amount = null, bool? isNewRecord = null, bool? isBoss = null,
        int? milestone = null)
    {
        if (IsFraudBlocked())
        {
            Debug.LogError(LogPrefix + "Score NOT SENDED: Fraud detection triggered - user is blocked.");
            return;
        }

        var submission = new ScoreSubmission(score, amount, isNewRecord, isBoss, milestone);
        _recorded.Add(submission);
        Debug.Log(LogPrefix + "Score recorded, no game-API client to send it yet: " + Describe(submission));
    }

    /// <summary>The blocker's stored verdict; false when the root, the descriptor or its handler is missing.</summary>
    public bool IsFraudBlocked() => FraudDetectorHandler.IsPlayerBlocked();

    private static string Describe(ScoreSubmission s) =>
        "score=" + Text(s.Score) + " amount=" + Text(s.Amount) + " isNewRecord=" + Text(s.IsNewRecord)
        + " isBoss=" + Text(s.IsBoss) + " milestone=" + Text(s.Milestone);

    private static string Text<T>(T? value)
        where T : struct => value?.ToString() ?? "none";
}
