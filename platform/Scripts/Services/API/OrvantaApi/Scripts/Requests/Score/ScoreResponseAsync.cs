/// <summary>The reply of an asynchronous score request: the command that carries the result.</summary>
public class ScoreResponseAsync
{
    public string? commandId;
}
