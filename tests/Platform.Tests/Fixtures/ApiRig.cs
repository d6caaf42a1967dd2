using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A headless host, a loopback server standing in for the platform, and the game-API client pointed at it with
/// the credentials "Y3JlZHM=". The client's start-up waits until <see cref="Users"/> is initialised.
/// </summary>
public sealed class ApiRig : IDisposable
{
    public const string Credentials = "Y3JlZHM=";

    public ApiRig(Func<Exchange, Reply> handler, Action<APISettings>? configure = null, Action? beforeInit = null)
    {
        Host = new HeadlessHost();
        Hexwords.Engine.Device.Application.Identifier = "com.hex";
        Hexwords.Engine.Device.Application.Version = "1.2";
        Remote = Asset.Create<GameVariableRecorder>();
        Root = RootBuilder.Make("OrvantaSDK", null, null, Remote, autoInit: false);
        beforeInit?.Invoke();
        Server = new LoopbackServer(handler);
        Settings = new APISettings
        {
            apiBaseUrl = Server.Url.TrimEnd('/'),
            userApiHost = Server.Url.TrimEnd('/'),
            analyticsEventsUrl = Server.Url + "events",
            isUnifiedIdEnabled = false,
        };
        configure?.Invoke(Settings);
        Users = Asset.Create<FixedUserService>(s => s.serviceName = "UserService");
        Client = new GameObject("APIService_Instance").AddComponent<OpenApiClient>();
        Client.SetUserService(Users);
        Client.Init(Settings, Credentials, null);
    }

    public HeadlessHost Host { get; }

    /// <summary>A platform root that starts nothing by itself; its version text is "0.0.33".</summary>
    public OrvantaMeta Root { get; }

    public GameVariableRecorder Remote { get; }

    public LoopbackServer Server { get; }

    public APISettings Settings { get; }

    public FixedUserService Users { get; }

    public OpenApiClient Client { get; }

    /// <summary>Lets the start-up routine go on: the device ids are there.</summary>
    public void UsersReady() => Users.Initialize();

    /// <summary>Runs until <paramref name="count"/> requests arrived, then a few more seconds, and gives what came.</summary>
    public IReadOnlyList<Exchange> Settle(int count, float thenSeconds = 5)
    {
        Assert.True(Host.RunUntil(() => Server.Exchanges.Count >= count, 60), "expected " + count + " requests, got " + Server.Exchanges.Count);
        Host.RunUntil(() => false, thenSeconds);
        return Server.Exchanges;
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
