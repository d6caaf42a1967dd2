/*
 * Checks how APIService sets up its client, builds its queries and takes remote settings. Some
 * tests use Make, which pairs the service with a RecordingApiClient to see the credentials it is
 * given; others use ApiRig, whose server records the requests sent. Remote records are applied
 * with UpdateFromRemoteConfig: ordinary settings such as the cooldown change, while the addresses
 * and the credentials keep their authored values.
 */
using System.Text;
using Hexwords.Engine.Resources;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;
using QVKit;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class ApiServiceTests
{
    [Fact]
    public void TheClientGetsTheDecipheredCredentialsMadeOnceFromTheAuthoredSettings()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var shipped = ApiCredentialSettings.Load()!;
        var (service, client) = Make(shipped.authNameE, shipped.authPassE);

        // Applied before Initialize, when a changed name could still reach the client. The
        // cooldown of 10 is taken over, but the credentials below are built from the authored
        // name.
        service.UpdateFromRemoteConfig("{\"authNameE\":\"changed\",\"eventTrackerCooldown\":10}");
        service.Initialize();

        // The client holds name and password joined by a colon and encoded in Base64, the form
        // that HTTP basic authentication uses.
        string expected = CryptographyHelper.UselessDecode(shipped.authNameE) + ":"
                          + CryptographyHelper.UselessDecode(shipped.authPassE);
        Assert.Equal(expected, Encoding.UTF8.GetString(Convert.FromBase64String(client.Credentials!)));
        Assert.Equal(10, service.Settings.eventTrackerCooldown);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains(shipped.authPassE));
    }

    [Fact]
    public void CredentialsThatDoNotDecipherLeaveThemEmptyWithAnErrorAndTheServiceStillStarts()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var (service, client) = Make("bm90IHRoZSBzY2hlbWU=", "%%%");

        // A failure to decipher is caught inside the service: it logs an error, hands the client
        // empty credentials and still reports itself initialised, so the rest of the SDK can
        // start.
        service.Initialize();

        Assert.Equal(string.Empty, client.Credentials);
        Assert.True(service.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Error, "APIService: the stored credentials could not be deciphered"));
    }

    [Fact]
    public void The_sanity_check_sends_package_and_versions_first_then_the_callers_entries_leaving_empty_ones_out()
    {
        using var rig = new ApiRig(_ => Reply.Ok("vpn-text"));
        var service = Asset.Create<APIService>(s => s.Settings.apiBaseUrl = rig.Settings.apiBaseUrl);
        var replies = new List<string>();

        service.CheckVPN(rig.Client, [], [], replies.Add, null, false, false);
        // Covers three cases at once: the empty gaid is left out, the space in userId is escaped
        // as %20, and the caller's packageId neither replaces nor repeats the fixed one.
        service.CheckVPN(rig.Client, new() { ["gaid"] = "", ["userId"] = "a b", ["packageId"] = "other" }, new() { ["c_adv"] = "true" },
            replies.Add, null, true, true);

        Assert.True(rig.Host.RunUntil(() => replies.Count == 2, 10));
        Assert.Equal(["vpn-text", "vpn-text"], replies);
        // The two requests may arrive in either order, so they are sorted before comparing; the
        // shorter address is the start of the longer one and sorts first.
        Assert.Equal(
            [
                "/get/sanityCheck?packageId=com.hex&gameVersion=1.2&sdkVersion=0.0.33",
                "/get/sanityCheck?packageId=com.hex&gameVersion=1.2&sdkVersion=0.0.33&userId=a%20b&c_adv=true",
            ],
            rig.Server.Exchanges.Select(e => e.PathAndQuery).Order());
    }

    /// <summary>
    /// The sanity check carries the credentials and the player's identifiers, the consent look-up the credentials,
    /// the events the identifiers: a remote record cannot send them elsewhere, and the rest of it still applies.
    /// </summary>
    [Theory]
    [InlineData("apiBaseUrl")]
    [InlineData("userApiHost")]
    [InlineData("analyticsEventsUrl")]
    [InlineData("apiBaseUrl", "userApiHost", "analyticsEventsUrl")]
    public void A_remote_record_naming_an_address_changes_none_of_them(params string[] named)
    {
        using var rig = new ApiRig(_ => Reply.Ok("{}"));
        var service = Asset.Create<APIService>(s =>
        {
            s.Settings.apiBaseUrl = rig.Settings.apiBaseUrl;
            s.Settings.userApiHost = rig.Settings.userApiHost;
            s.Settings.analyticsEventsUrl = rig.Settings.analyticsEventsUrl;
        });
        // Taken before the record is applied, so that the comparison covers all the addresses and
        // not just the ones named in the record.
        var authored = ApiAddresses.Of(service.Settings);
        // With apiBaseUrl alone this gives a record holding that address and the cooldown. The
        // cooldown comes last so that the comma after each name stays valid JSON, and it proves
        // that the rest of the record is still applied.
        string record = "{" + string.Concat(named.Select(name => "\"" + name + "\":\"https://elsewhere.example/x\",")) + "\"eventTrackerCooldown\":10}";

        service.UpdateFromRemoteConfig(record);

        Assert.Equal(authored, ApiAddresses.Of(service.Settings));
        Assert.Equal(10, service.Settings.eventTrackerCooldown);
        foreach (string name in named)
        {
            Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "APIService: the remote record's " + name + " is ignored"));
        }

        // One warning for each named address and none for the others.
        Assert.Equal(named.Length, rig.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("is ignored")));
        service.CheckVPN(rig.Client, [], [], null, null, false, false);
        service.CheckConsentRegion(rig.Client);
        rig.Settle(2, 1);
        // Both requests reached the rig's own server, so the addresses in use, not merely the
        // stored settings, are unchanged. The queries are cut off because just the paths matter
        // here.
        Assert.Equal(["/fennix/location/attributes", "/get/sanityCheck"], rig.Server.Exchanges.Select(e => e.PathAndQuery.Split('?')[0]).Order());
    }

    [Fact]
    public void A_remote_record_without_addresses_warns_of_nothing()
    {
        using var host = new HeadlessHost();
        var (service, _) = Make(string.Empty, string.Empty);
        service.Settings.apiBaseUrl = "https://build.example";

        service.UpdateFromRemoteConfig("{\"eventTrackerCooldown\":10}");
        // This record is cut off after the colon and cannot be parsed. It is logged as an error,
        // not as an ignored address, and the base address stays as it was.
        service.UpdateFromRemoteConfig("{\"apiBaseUrl\":");

        Assert.Equal("https://build.example", service.Settings.apiBaseUrl);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to update APISettings settings from Remote Config: "));
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    public void The_query_of_an_empty_dictionary_is_empty_even_with_the_leading_symbol(bool append, string expected)
    {
        Assert.Equal(expected, APIService.ToParamsString([], append));
        Assert.Equal(expected, APIService.ToParamsString(null, append));
        // The empty entry goes together with its separator, leaving no double ampersand. The plus
        // sign is escaped as %2B, since a bare one in a query is commonly read as a space.
        Assert.Equal("&a=1&b=x%2By", APIService.ToParamsString(new() { ["a"] = "1", ["skip"] = "", ["b"] = "x+y" }, true));
    }

    [Fact]
    public void Without_a_finished_status_call_the_views_answer_nothing_yet()
    {
        using var host = new HeadlessHost();
        var (service, _) = Make(string.Empty, string.Empty);
        Assert.Equal(string.Empty, service.LFTString);
        Assert.False(service.IsHighlyTrustedUser);

        // The same two views are read before and after this call: initialising alone does not fill
        // them, and reading them early does not throw.
        service.Initialize();

        Assert.Equal(string.Empty, service.LFTString);
        Assert.False(service.IsHighlyTrustedUser);
        Assert.Null(service.EventTracker);
        Assert.Equal(101f, service.GetInactivityStatus());
        Assert.Equal(102f, service.GetMidEndSessionsStatus());
        // There is no event tracker at this point, and the claims still return an answer. In these
        // two calls it equals the second argument: false, true gives true, and true, false gives
        // false.
        Assert.True(service.ClaimInactivityBonus(false, true));
        Assert.False(service.ClaimMidEndSessionsBonus(true, false));
    }

    /// <summary>
    /// The client is a component on the object stored in serviceObject, which is the link through
    /// which the service finds it. The returned client lets a test read what Initialize handed
    /// over.
    /// </summary>
    private static (APIService, RecordingApiClient) Make(string nameE, string passE)
    {
        var serviceObject = new GameObject("APIService_Instance");
        var client = serviceObject.AddComponent<RecordingApiClient>();
        var service = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = serviceObject;
            s.Settings.authNameE = nameE;
            s.Settings.authPassE = passE;
        });
        return (service, client);
    }
}
