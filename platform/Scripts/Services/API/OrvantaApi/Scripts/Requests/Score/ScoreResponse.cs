/// <summary>The reply of a score request; its content is not read.</summary>
public class ScoreResponse
{
}
