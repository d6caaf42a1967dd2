/*
 * Stages the values, then fetches and activates them in that order, stepping the host until each
 * task has completed, since activation works on what the fetch brought.
 */
using Hexwords.Simulated.RemoteConfig;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>Gives the remote-configuration kit activated values, as the platform's fetch would.</summary>
internal static class RemoteKit
{
    public static void Activate(HeadlessHost host, IReadOnlyDictionary<string, string> values)
    {
        RemoteConfigKit.SetRemoteValues(values);
        var kit = RemoteConfigKit.DefaultInstance;
        var fetch = kit.FetchAsync(TimeSpan.Zero);
        Assert.True(host.RunUntil(() => fetch.IsCompleted, 1));
        var activate = kit.ActivateAsync();
        Assert.True(host.RunUntil(() => activate.IsCompleted, 1));
        // A false result stops the test during setup.
        Assert.True(activate.Result);
    }
}
