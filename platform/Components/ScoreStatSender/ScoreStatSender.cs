namespace OrvantaSDK;

/// <summary>
/// Descriptor of the score sender: the game's entry point for scores the platform turns into rewards. Its
/// fields are also the component's remote record.
/// </summary>
public class ScoreStatSender : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public bool IsSendScoreAsync;
    public float ThrottleTime = 1f;
    public int InternetCheckSeconds = 300;
    public float lastInternetCheckTime;

    /// <summary>The running handler when it is a <see cref="ScoreStatSenderHandler"/>; null otherwise.</summary>
    public ScoreStatSenderHandler? GetHandler() => handler as ScoreStatSenderHandler;

    /// <summary>Queues one submission through the running handler; nothing happens without one.</summary>
    public void SubmitData(int? score = null, int? amount = null, bool? isNewRecord = null, bool? isBoss = null,
        int? milestone = null) =>
        GetHandler()?.SubmitData(score, amount, isNewRecord, isBoss, milestone);
}
