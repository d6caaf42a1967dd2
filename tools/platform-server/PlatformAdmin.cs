using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// What tests and developers steer: balance updates and in-game messages pushed over the meta socket or queued
/// for the pull, failures of the next calls, a delay on every call and faults of the socket upgrades. Also served
/// under "/admin/".
/// </summary>
public sealed class PlatformAdmin(ServerContext context)
{
    /// <summary>Sends one in-game message to the user's open sockets (everyone's when none is named); answers how many got it.</summary>
    public Task<int> PushAsync(InGameMessage message, string? userId = null, CancellationToken cancellation = default) =>
        context.Sockets.PushAsync(message, userId, cancellation);

    /// <summary>Sets the player's balance and pushes the balance update to their sockets; answers how many got it.</summary>
    public Task<int> PushBalanceAsync(string userId, long coins, CancellationToken cancellation = default)
    {
        long added = context.State.Player(userId).SetCoins(coins);
        return PushAsync(BalanceUpdate(coins, added), userId, cancellation);
    }

    /// <summary>Queues an in-game message for the player's next pull.</summary>
    public void QueueMessage(string userId, InGameMessage message) => context.State.Player(userId).QueueMessage(message);

    /// <summary>The next <paramref name="count"/> calls (admin calls excepted) answer <paramref name="status"/>, an error status (400 to 599).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is negative or the status is no error status.</exception>
    public void FailNext(int count, int status = 500) => context.Faults.FailNext(count, status);

    /// <summary>Every later call (admin calls excepted) waits this long first; zero clears.</summary>
    public void DelayCalls(TimeSpan delay) => context.Faults.DelayCalls(delay);

    /// <summary>The next <paramref name="count"/> socket upgrades (all of them by default) meet <paramref name="fault"/>; <see cref="SocketFault.None"/> clears.</summary>
    public void FaultSockets(SocketFault fault, int count = int.MaxValue) => context.Sockets.Faults.Next(fault, count);

    /// <summary>A balance-update message with a fresh id.</summary>
    public static InGameMessage BalanceUpdate(long coins, long added) => new()
    {
        Id = Guid.NewGuid().ToString("N"),
        Type = InGameMessageType.BalanceUpdate,
        BodyText = added >= 0 ? "You got " + added + " coins!" : "Your balance is " + coins + " coins.",
        BalanceUpdatePayload = new BalanceUpdatePayload { Coins = coins, CoinsAdded = added },
    };
}
