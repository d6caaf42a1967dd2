namespace OrvantaApi.Requests.OrvMeta;

/// <summary>A meta configuration: its id and its parameters as JSON text.</summary>
public class MetaResponse
{
    public string? userId;

    public string? configurationId;

    public string? parameters;
}
