/// <summary>The default result of a server command.</summary>
public class CommandResponce
{
    public string? balance;
}
