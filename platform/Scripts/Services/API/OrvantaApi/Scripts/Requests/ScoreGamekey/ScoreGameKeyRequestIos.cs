namespace OrvantaApi.Requests.ScoreSend;

/// <summary>The query of the score-key handshake in its iPhone form.</summary>
public class ScoreGameKeyRequestIos
{
    public string? applicationId { get; set; }

    public string? idfv { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }

    public string? publicKey { get; set; }
}
