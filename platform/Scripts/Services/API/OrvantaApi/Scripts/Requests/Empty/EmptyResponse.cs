namespace OrvantaApi.Requests.Empty;

/// <summary>A reply whose content is not read.</summary>
public class EmptyResponse
{
}
