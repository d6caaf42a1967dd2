/*
 * Carries the handshake's values as public properties, the form WebRequestHelper turns into query
 * parameters under the same names, so renaming one renames its parameter.
 */
namespace OrvantaApi.Requests.ScoreSend;

/// <summary>The query of the score-key handshake.</summary>
public class ScoreGamekeyRequestAndroid
{
    public string? applicationId { get; set; }

    public string? gaid { get; set; }

    public string? idfv { get; set; }

    public string? userId { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }

    public string? publicKey { get; set; }
}
