namespace OrvantaApi;

/// <summary>
/// The query shared by the client's plain GET calls. The client builds it once at start-up and fills in the
/// user id when the status reply arrives.
/// </summary>
public class StandardRequestPayload
{
    public string? packageId { get; set; }

    public string? userId { get; set; }

    public string? idfa { get; set; }

    public string? idfv { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }
}
