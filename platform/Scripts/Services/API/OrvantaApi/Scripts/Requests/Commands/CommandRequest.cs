/// <summary>The query record of a command query: no parameters.</summary>
public class CommandRequest
{
}
