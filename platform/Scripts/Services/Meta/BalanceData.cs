namespace OrvantaSDK;

/// <summary>The player's platform coin balance; one record per service, changed in place.</summary>
public sealed class BalanceData
{
    public long coinBalance;

    /// <summary>Never set.</summary>
    public long cashBalance;

    /// <summary>Coins added by the update that raised the event; 0 for stored and game-data balances.</summary>
    public long coinAdded;
}
