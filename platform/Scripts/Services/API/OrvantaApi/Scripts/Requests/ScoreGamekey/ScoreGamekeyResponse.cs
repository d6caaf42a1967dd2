namespace OrvantaApi.Requests.ScoreSend;

/// <summary>The reply of the score-key handshake; its content is not read.</summary>
public class ScoreGamekeyResponse
{
}
