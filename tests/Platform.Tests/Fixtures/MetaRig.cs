using Brindlewood;
using Hexwords.Engine.Data;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A headless host with the meta service on its service object, its API service holding a game-API client whose
/// status call the test ends; the client has no server to call, so pulls and game-data requests fail quietly.
/// </summary>
public sealed class MetaRig : IDisposable
{
    public MetaRig(Action<MetaSettings>? configure = null, string socketUrl = "")
    {
        Host = new HeadlessHost();
        Hexwords.Engine.Device.Application.Identifier = "com.hex";
        Api = CreateApi(out var client);
        Client = client;
        Numbers = Asset.Create<BWUINumberManager>(n => n.resources = [new Number { id = "coin" }]);
        Meta = Asset.Create<MetaService>(s =>
        {
            s.serviceName = "MetaService";
            s.webSocketUrl = socketUrl;
            s.serviceObject = new GameObject("MetaService_Instance");
        });
        Meta.Configure(Api, null, Numbers);
        configure?.Invoke(Meta.Settings);
        Meta.OnBalanceUpdated += balance => Balances.Add((balance.coinBalance, balance.coinAdded));
    }

    public HeadlessHost Host { get; }

    public OpenApiClient Client { get; }

    public APIService Api { get; }

    public BWUINumberManager Numbers { get; }

    public MetaService Meta { get; }

    /// <summary>Every balance event as (balance, coins added).</summary>
    public List<(long Balance, long Added)> Balances { get; } = [];

    /// <summary>Ends the client's status call with the user id and lets the service start.</summary>
    public void Start(string userId = "player-1")
    {
        Client.EndStatusCall(userId);
        Meta.Initialize();
        Host.Step(2);
    }

    /// <summary>An initialised API service whose client has no server; the test ends its status call.</summary>
    /// <summary>An API service with its client, on <paramref name="baseUrl"/> (none: the authored address).</summary>
    public static APIService CreateApi(out OpenApiClient client, string? baseUrl = null)
    {
        var apiObject = new GameObject("APIService_Instance");
        client = apiObject.AddComponent<OpenApiClient>();
        client.SetUserService(Asset.Create<FixedUserService>(s => s.serviceName = "UserService"));
        var api = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = apiObject;
            if (baseUrl != null)
            {
                s.Settings.apiBaseUrl = baseUrl;
                s.Settings.isUnifiedIdEnabled = false;
            }
        });
        api.Initialize();
        return api;
    }

    public static void StoreBalance(string text)
    {
        Prefs.SetString(MetaService.COIN_BALANCE_KEY, text);
        Prefs.Save();
    }

    public void Dispose() => Host.Dispose();
}
