using OrvantaSDK;

namespace Hexwords.Game.Tests.Board;

/// <summary>A score-sender handler that keeps what the descriptor hands it instead of sending it.</summary>
internal sealed class RecordingScoreHandler : ScoreStatSenderHandler
{
    public List<ScoreSubmission> Recorded { get; } = [];

    public override void Submit(ScoreSubmission submission, int attemptsLeft) => Recorded.Add(submission);
}
