using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Orvanta.Gameapi.Helpers;

namespace Hexwords.Tools.PlatformServer.Tests;

/// <summary>One server on a free loopback port with test credentials, and an HTTP client that presents them.</summary>
public sealed class ServerRig : IAsyncDisposable
{
    public const string UserName = "tester";
    public const string Password = "s3cret:pass";
    public const string AnalyticsToken = "events-token";
    public const string RevenueSecret = "revenue-secret";
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private ServerRig(PlatformServer server, ConcurrentQueue<string> log)
    {
        Server = server;
        Log = log;
        Http = new HttpClient { BaseAddress = new Uri(server.BaseUrl + "/"), Timeout = Patience };
        Http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic",
            Convert.ToBase64String(Encoding.UTF8.GetBytes(UserName + ":" + Password)));
    }

    public PlatformServer Server { get; }

    public HttpClient Http { get; }

    public ConcurrentQueue<string> Log { get; }

    /// <summary>
    /// Starts a server; <paramref name="content"/> replaces the rig's authored content when given, else
    /// <paramref name="analyticsToken"/> is the events endpoint's token; <paramref name="revenueSecret"/> signs the
    /// ad-revenue reports.
    /// </summary>
    public static async Task<ServerRig> StartAsync(TimeProvider? time = null, ServerContent? content = null,
        string analyticsToken = AnalyticsToken, string revenueSecret = RevenueSecret)
    {
        var variables = new Struct();
        variables.Fields["iap_enabled"] = Value.ForBool(false);
        variables.Fields["skin_name"] = Value.ForString("default");
        var log = new ConcurrentQueue<string>();
        var server = await PlatformServer.StartAsync(new PlatformServerOptions
        {
            Settings = new PlatformServerSettings
            {
                Credentials = new BasicCredentials(UserName, Password),
                GameVariables = variables,
                AdRevenueTokenSecret = revenueSecret,
                Content = content ?? new ServerContent
                {
                    AnalyticsToken = analyticsToken,
                    StartingCoins = 40,
                    HighlyTrustedPlayers = true,
                    AdUnitIds = new() { ["banner_ad_unit_id"] = "banner-1" },
                    MetaConfigurations = new() { ["android/coins-booster-configuration"] = "30,120" },
                },
            },
            Time = time ?? TimeProvider.System,
            Log = log.Enqueue,
        }).WaitAsync(Patience);
        return new ServerRig(server, log);
    }

    /// <summary>Posts a message in proto3 JSON, as the game's transport does.</summary>
    public Task<HttpResponseMessage> PostAsync(string path, IMessage body) =>
        Http.PostAsync(path, new StringContent(GameApiJson.Format(body), Encoding.UTF8, "application/json"));

    /// <summary>Posts and reads the reply as a message, failing the test on an error status.</summary>
    public async Task<T> PostForAsync<T>(string path, IMessage body) where T : IMessage, new()
    {
        using var reply = await PostAsync(path, body);
        reply.EnsureSuccessStatusCode();
        return GameApiJson.Parse<T>(await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A query text as the game's transport writes it: names and values escaped as URI data, joined by "&amp;".</summary>
    public static string Query(params (string Name, string Value)[] parameters) =>
        string.Join("&", parameters.Where(p => p.Value.Length > 0)
            .Select(p => Uri.EscapeDataString(p.Name) + "=" + Uri.EscapeDataString(p.Value)));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
