/*
 * Brings up an OrvantaMeta root for the cheat tests. Create stages the remote values, configures
 * the root on an inactive object and activates it; Start does the same and then runs the host
 * until the root reports itself initialized. IdsUserService supplies the ids, and its fields stay
 * writable so that a test can change them while the root is running.
 */
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;

namespace Hexwords.Studio.Tests.Cheats;

/// <summary>A platform root with a user service of the test's ids, over the given remote values.</summary>
internal static class CheatsRoot
{
    public static void Start(HeadlessHost host, IReadOnlyDictionary<string, string> remote, IdsUserService? user)
    {
        Create(remote, user);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5), "the platform root never came up");
    }

    /// <summary>Makes the root; it starts on the next frame.</summary>
    public static void Create(IReadOnlyDictionary<string, string> remote, IdsUserService? user)
    {
        RemoteConfigKit.SetRemoteValues(remote);
        var holder = new GameObject("OrvantaSDK");
        // Held inactive so that Configure has supplied the settings and services before the root
        // can start.
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        // A null user gives a root with no extra services, the case of a missing user service.
        OVService?[] services = user == null ? [] : [user];
        root.Configure(Asset.Create<OrvantaMetaSetting>(), Asset.Create<CoreService>(), Asset.Create<OrvantaSDK.RemoteConfig>(),
            Asset.Create<Analytics>(), services);
        holder.SetActive(true);
    }
}

/// <summary>A user service that serves fixed ids.</summary>
internal sealed class IdsUserService : UserService
{
    public string Advertising = string.Empty;
    public string Vendor = string.Empty;
    public string Platform = string.Empty;

    public override string IDFA => Advertising;

    public override string Idfv => Vendor;

    public override string UserId => Platform;

    public override bool IsGettersDone => true;

    /// <summary>
    /// Reports success at once, so this service doesn't delay the root's start.
    /// </summary>
    public override void Initialize() => OnInitializationSuccess();

    public static IdsUserService Create(string idfa = "", string idfv = "", string userId = "") =>
        Asset.Create<IdsUserService>(s =>
        {
            s.serviceName = "UserService";
            s.Advertising = idfa;
            s.Vendor = idfv;
            s.Platform = userId;
        });
}
