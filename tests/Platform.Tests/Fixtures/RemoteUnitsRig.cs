using Hexwords.Tests.Support.Web;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// The remote ad-unit source on its own object, with the game API and the public file storage both answered by
/// one loopback server: "/get/adUnitIds" by <c>api</c>, the package's fallback file by <c>file</c>.
/// </summary>
public sealed class RemoteUnitsRig : IDisposable
{
    public const string FallbackPath = "/public-fennix/conf/default_ad_unit_ids_com.hex.json";

    public RemoteUnitsRig(Func<Reply> api, Func<Reply> file)
    {
        Api = new ApiRig(exchange => exchange.PathAndQuery.StartsWith("/get/adUnitIds", StringComparison.Ordinal)
            ? api()
            : exchange.PathAndQuery == FallbackPath ? file() : new Reply(404));
        Source = new GameObject("AdService_Instance").AddComponent<RemoteAdUnitsInitializer>();
        Source.fallbackHost = Api.Server.Url;
    }

    public ApiRig Api { get; }

    public HeadlessHost Host => Api.Host;

    public RemoteAdUnitsInitializer Source { get; }

    /// <summary>The paths asked for, in order.</summary>
    public IEnumerable<string> Paths => Api.Server.Exchanges.Select(e => e.PathAndQuery.Split('?')[0]);

    /// <summary>Starts the fetch and runs until it has ended.</summary>
    public void Fetch()
    {
        Source.Initialise(Api.Client);
        Assert.True(Host.RunUntil(() => Source.IsInitialised, 60), "the fetch did not end");
    }

    public void Dispose() => Api.Dispose();
}
