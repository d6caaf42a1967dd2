/*
 * Checks the wire details of the client's calls against one table: HTTP method, path, number of
 * tries and Basic credentials. Each row's key goes through Send, which makes the matching call
 * against a server that answers 500, so the exchanges recorded show how often it was tried. A
 * second test compares the same rows with the endpoint catalogue, so a changed endpoint has to be
 * changed in the table as well. The shared collection matters because Send sets the static
 * resource folder.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using Orvanta.Gameapi.Data;
using OrvantaApi;
using OrvantaApi.Requests.WebApp;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class EndpointTableTests
{
    /// <summary>
    /// Columns are the key Send switches on, the method, the path without its query, and the number
    /// of requests made when each one fails; 1 means no retry. A path may appear twice with
    /// different methods, as /android/examination does, so method and path only identify a call
    /// together.
    /// </summary>
    public static TheoryData<string, string, string, int> Calls => new()
    {
        { "track event", "POST", "/webhooks/games/track-event", 1 },
        { "messages", "POST", "/android/messaging/v2/fetch-in-game-messages", 3 },
        { "game data", "POST", "/android/data/v2/fetch-game-data", 3 },
        { "ad units", "GET", "/get/adUnitIds", 5 },
        { "sanity check", "GET", "/get/sanityCheck", 5 },
        { "consent region", "GET", "/fennix/location/attributes", 5 },
        { "unified-id status", "GET", "/unifiedid/status", 1 },
        { "unified-id token", "GET", "/unifiedid/token", 1 },
        { "unified-id refresh", "GET", "/unifiedid/refresh", 1 },
        { "ramp status", "GET", "/rampid/status", 1 },
        { "ramp e-mail hash", "GET", "/rampid/emailHash", 1 },
        { "meta configuration", "GET", "/android/coins-booster-configuration", 1 },
        { "game key", "GET", "/post/game-key", 1 },
        { "score", "GET", "/webhooks/game-score", 1 },
        { "score async", "GET", "/webhooks/game-score/async", 1 },
        { "command", "GET", "/commands/c-1", 1 },
        { "ad revenue", "POST", "/webhooks/revenues/admob", 1 },
        { "examination", "GET", "/android/examination", 1 },
        { "attestation", "POST", "/android/examination", 1 },
        { "web user id", "GET", "/webclient/get-userid", 5 },
        { "web user status", "GET", "/webclient/user-status", 5 },
        { "web register", "POST", "/webclient/register-user", 5 },
        { "web user data", "POST", "/webclient/user-data", 5 },
        { "web jail-break", "POST", "/webclient/jail-break", 1 },
        { "web location", "POST", "/webclient/gps-location", 1 },
        { "web attestation", "POST", "/webclient/examination-result", 1 },
        { "web challenge", "GET", "/webclient/examination-challenge", 5 },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_goes_with_its_method_path_and_tries_and_carries_the_basic_authorisation(
        string call, string method, string path, int tries)
    {
        // A constant 500 drives each call to its limit: a row with 3 tries must leave exactly
        // three exchanges, one with 1 a single one.
        using var rig = new ApiRig(_ => new Reply(500));
        // Calls that need the user id are held back until the status call has ended with one, so
        // this has to come before Send.
        rig.Client.EndStatusCall("u-1");

        string credentials = Send(rig, call);

        var exchanges = rig.Settle(tries);
        Assert.Equal(tries, exchanges.Count);
        Assert.All(exchanges, exchange =>
        {
            Assert.Equal(method, exchange.Method);
            // Only the part before the question mark is compared, since many calls add identifiers
            // or a signature as query parameters.
            Assert.Equal(path, exchange.PathAndQuery.Split('?')[0]);
            Assert.Equal("Basic " + credentials, exchange.Headers["Authorization"]);
        });
    }

    [Fact]
    public void The_catalogue_holds_every_call_once_with_the_tried_numbers_above()
    {
        // Slashes are normalised to a single leading one, because catalogue paths may be stored
        // without it while the recorded request paths start with it. PathFor(false) picks the
        // variant the table lists, with its android paths.
        var catalogue = GameApiEndpoints.All.Select(e => (e.Method, "/" + e.PathFor(false).TrimStart('/'), e.Tries)).ToHashSet();
        foreach (var row in Calls)
        {
            // The command endpoint is stored as a prefix and the id is appended when the call is
            // made, so the row's /commands/c-1 is looked up as /commands/.
            string path = (string)row[2] == "/commands/c-1" ? "/commands/" : (string)row[2];
            Assert.Contains(((string)row[1], path, (int)row[3]), catalogue);
        }

        // The status endpoint has no row above; its path for the true variant is checked here, as
        // stored, without a leading slash.
        Assert.Equal("ios/status/v2", GameApiEndpoints.Status.PathFor(true));
    }

    /// <summary>Makes the call; gives the credentials it should carry (the API service's own are the shipped ones).</summary>
    private static string Send(ApiRig rig, string call)
    {
        var api = rig.Client;
        // These two calls go through APIService, which authorises with the name and password from
        // its own settings instead of the rig's credentials.
        if (call is "sanity check" or "consent region")
        {
            // The shipped settings are loaded from the repository's assets, so the root must be
            // set before Load. The folder is static and stays set after the test.
            Hexwords.Engine.Resources.ResourceLoader.RootFolder = RepositoryFolder.Assets;
            var shipped = QVKit.ApiCredentialSettings.Load()!;
            // The service gets the shipped credentials but the rig's addresses; without the latter
            // its requests would not reach the fake server and no exchange would be recorded.
            var service = Asset.Create<APIService>(s =>
            {
                s.Settings.authNameE = shipped.authNameE;
                s.Settings.authPassE = shipped.authPassE;
                s.Settings.apiBaseUrl = rig.Settings.apiBaseUrl;
                s.Settings.userApiHost = rig.Settings.userApiHost;
            });
            if (call == "sanity check")
            {
                service.CheckVPN(api, null, null, null, null, false, false);
            }
            else
            {
                service.CheckConsentRegion(api);
            }

            // The settings hold name and password in encoded form. The expected header is built
            // separately from them: decode both, join with a colon, take the UTF-8 bytes and write
            // them as Base64, as HTTP Basic authentication asks.
            string pair = CryptographyHelper.UselessDecode(shipped.authNameE) + ":" + CryptographyHelper.UselessDecode(shipped.authPassE);
            return Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(pair));
        }

        // Callbacks are mostly null, since the test judges a call by the exchanges the server saw
        // and not by its outcome.
        switch (call)
        {
            case "track event": api.TrackEvent(api.BuildGameEvent("s-1")); break;
            case "messages": api.FetchNewMessages(null, null); break;
            case "game data": api.FetchGameData([DesiredDataInResponse.AccountBalance], null, null); break;
            case "ad units": api.GetAdUnitIds(null, null); break;
            case "unified-id status": api.CheckUnifiedIdStatus(null, null); break;
            case "unified-id token": api.UpdateUnifiedIdToken(null, null); break;
            case "unified-id refresh": api.RefreshUnifiedIdToken(null, null); break;
            case "ramp status": api.CheckLiveRampStatus(null, null); break;
            case "ramp e-mail hash": api.UpdateLiveRampHashedEmail(null, null); break;
            // This call takes its path as an argument, so the row checks the constant along with
            // the method and tries.
            case "meta configuration": api.GetMetaConfig(GameApiEndpoints.CoinsBoosterConfigurationPath, null, null); break;
            case "game key": api.Handshake("key", null, null); break;
            // The signer returns a fixed text; it only ends up in the query, which the path
            // comparison cuts off.
            case "score": api.SendGameScore(10, null, null, null, null, q => "sig", null, null); break;
            case "score async": api.SendGameScoreAsync(10, null, null, null, null, q => "sig", null, null); break;
            // The id must match the end of the row's path, /commands/c-1.
            case "command": api.SendCommandId<CommandResponce>("c-1", null, null); break;
            // A payload object is needed here: with null the client sends nothing and the row
            // would find no exchange.
            case "ad revenue": api.PostAdMobRevenue(new AdMobRequestApiDto { eventId = "e" }, "secret"); break;
            case "examination": api.PerformExamination(null, null); break;
            case "attestation": api.PerformAttestation("token", null, null); break;
            case "web user id": api.WebAppGetUserId(null, null); break;
            case "web user status": api.WebAppUserStatus(null, null, null); break;
            case "web register": api.WebAppRegisterUser(true, "t", "adjust", null, null); break;
            case "web user data": api.WebAppSubmitUserData(null, new SubmitUserDataRequestPayload(), null, null); break;
            case "web jail-break": api.WebAppJailBreakVerificationReport(null, false, null, null); break;
            case "web location": api.WebAppLocationVerificationReport(null, "DE", true, false, "v", null, null); break;
            case "web attestation": api.WebAppAttestationVerificationReport(null, "k", "a", "c", null, null); break;
            case "web challenge": api.WebAppGetAttestationChallenge(null, null, null); break;
            // A row added to the table without a case here fails with its key named, instead of
            // looking like a call that sent nothing.
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }

        return ApiRig.Credentials;
    }
}
