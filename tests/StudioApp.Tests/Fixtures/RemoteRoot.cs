using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>A platform root whose only core asset is the real remote configuration over the simulated kit.</summary>
public sealed class RemoteRoot
{
    public RemoteRoot(IReadOnlyDictionary<string, string> remoteValues)
    {
        RemoteConfigKit.SetRemoteValues(remoteValues);
        Remote = Asset.Create<RemoteConfig>();
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, Remote, null);
        root.shouldAutoInit = false;
        holder.SetActive(true);
    }

    public RemoteConfig Remote { get; }

    /// <summary>Fetches and activates the remote values, stepping the host until they are in.</summary>
    public void Fetch(HeadlessHost host)
    {
        Remote.Initialize();
        Assert.True(host.RunUntil(() => Remote.IsInitialized, 5), "the remote configuration never came up");
        Assert.True(Remote.IsFetchCompleted);
    }
}
