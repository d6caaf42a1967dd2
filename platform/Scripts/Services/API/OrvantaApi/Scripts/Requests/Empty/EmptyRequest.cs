namespace OrvantaApi.Requests.Empty;

/// <summary>A query record without parameters.</summary>
public class EmptyRequest
{
}
