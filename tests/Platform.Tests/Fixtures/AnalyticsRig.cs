using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A root that starts nothing by itself, holding the analytics asset under test and the API service whose real
/// client posts to a loopback server (its answers chosen by <see cref="Answer"/>). The client's status call has
/// not ended until <see cref="StatusDone"/>; the analytics asset is initialised on the root.
/// </summary>
public sealed class AnalyticsRig : IDisposable
{
    public AnalyticsRig(HeadlessHost host, Action<CoreSettings>? core = null)
    {
        Host = host;
        Server = new LoopbackServer(exchange => Answer(exchange));
        var template = GameObject.CreateTemplate("APIService");
        template.AddComponent<OpenApiClient>();
        Api = Asset.Create<APIService>(service =>
        {
            service.serviceName = "APIService";
            service.servicePrefab = template;
            service.Settings.apiBaseUrl = Server.Url.TrimEnd('/');
            service.Settings.analyticsEventsUrl = Server.Url + "events";
            service.Settings.isUnifiedIdEnabled = false;
        });
        var coreService = Asset.Create<CoreService>(c =>
        {
            c.Settings.analyticsToken = "tok-1";
            core?.Invoke(c.Settings);
        });
        Analytics = Asset.Create<Analytics>();
        Root = RootBuilder.Make("OrvantaSDK", coreService, Analytics, null, autoInit: false, services: [Api]);
        Api.Initialize();
        Analytics.Initialize(Root);
    }

    public HeadlessHost Host { get; }

    public LoopbackServer Server { get; }

    public APIService Api { get; }

    public Analytics Analytics { get; }

    public OrvantaMeta Root { get; }

    /// <summary>How the platform answers each post; 200 by default.</summary>
    public Func<Exchange, Reply> Answer { get; set; } = _ => Reply.Ok(string.Empty);

    public OpenApiClient Client => (OpenApiClient)Api.OrvantaApi!;

    /// <summary>The names of the posted events, in arrival order.</summary>
    public List<string?> Posted => [.. Server.Exchanges.Select(e => (string?)Inner(e)["event"])];

    public void StatusDone() => Client.EndStatusCall("u-1");

    /// <summary>Queues an event with one entry "n".</summary>
    public void Queue(string name, int n = 0) =>
        Analytics.LogEvent(name, new Dictionary<string, object> { ["n"] = n }, false);

    /// <summary>Runs until the running pass has ended.</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => !Analytics.IsProcessingQueue, 30), "the pass did not end");

    /// <summary>The event object inside a post's body.</summary>
    public static Newtonsoft.Json.Linq.JObject Inner(Exchange exchange) =>
        Newtonsoft.Json.Linq.JObject.Parse((string)Newtonsoft.Json.Linq.JObject.Parse(exchange.Body)["message"]!);

    /// <summary>The "event" members of the stored queue, in order.</summary>
    public static List<string?> StoredNames()
    {
        var texts = Newtonsoft.Json.JsonConvert.DeserializeObject<List<string>>(
            Hexwords.Engine.Data.Prefs.GetString(Analytics.QUEUE_PREFS_KEY, "[]")) ?? [];
        return [.. texts.Select(t => (string?)Newtonsoft.Json.Linq.JObject.Parse(t)["event"])];
    }

    public void Dispose() => Server.Dispose();
}
