/*
 * Builds the player store, fault plan and socket hub once per context, so that endpoints given the
 * same context see the same players, planned faults and sockets.
 */
namespace Hexwords.Tools.PlatformServer;

/// <summary>What every endpoint of one running server shares.</summary>
public sealed class ServerContext(PlatformServerSettings settings, TimeProvider time, ServerLog log)
{
    public PlatformServerSettings Settings { get; } = settings;

    public TimeProvider Time { get; } = time;

    public ServerLog Log { get; } = log;

    public PlatformState State { get; } = new(settings.Content.StartingCoins);

    public FaultPlan Faults { get; } = new(time);

    public MetaSocketHub Sockets { get; } = new(log);
}
