namespace OrvantaApi.Requests.Score;

/// <summary>The query of a score request; unset optional values are left out of the query.</summary>
public class ScoreRequest
{
    public string? game_id { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }

    public string? user_id { get; set; }

    public string? gaid { get; set; }

    public string? idfv { get; set; }

    public int? score { get; set; }

    public int? amount { get; set; }

    public bool? is_boss { get; set; }

    public bool? is_new_record { get; set; }

    public int? milestone { get; set; }

    public int? apiLevel { get; set; }

    public string? timestamp { get; set; }

    public string? signature { get; set; }
}
