/// <summary>The result of a score command: the player's balance.</summary>
public class CommandScoreResult
{
    public int balance;
}
