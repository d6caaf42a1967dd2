namespace OrvantaApi.Requests.OrvMeta;

/// <summary>A meta-configuration query record; the configuration call sends the shared standard record instead.</summary>
public class MetaPayload
{
    public string? packageId { get; set; }

    public string? gameVersion { get; set; }

    public string? userId { get; set; }

    public string? idfv { get; set; }

    public string? idfa { get; set; }
}
