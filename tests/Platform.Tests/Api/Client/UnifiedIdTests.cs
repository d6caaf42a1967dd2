/*
 * Follows the unified-ID token through its life: the status check that decides whether one is
 * wanted, the fetch, the hand-over to the mediation kit, expiry and refresh. The full path runs
 * from start-up in the first test; the others skip it by calling EndStatusCall, SetupToken or
 * isUnifiedIdInitialized directly, and so begin in the state they need. Token age follows the wall
 * clock, moved with AdvanceWallClock, while the periodic check follows the host's stepped time.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Tests.Support.Web;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class UnifiedIdTests
{
    private const string Token = """{"advertisingToken":"tok-1","refreshFrom":"2026-01-01T10:00:00Z","identityExpires":"2026-01-01T11:00:00Z","refreshExpires":"2026-01-01T12:00:00Z"}""";

    [Fact]
    public void At_start_up_a_yes_fetches_the_token_hands_it_to_the_mediation_kit_and_raises_token_set_once()
    {
        // Every other request, the start-up status call among them, gets the user id, which must
        // then appear in the query of the token request.
        using var rig = new ApiRig(e => e.PathAndQuery switch
        {
            var p when p.StartsWith("/unifiedid/status", StringComparison.Ordinal) => Reply.Ok("""{"shouldUseUnifiedId":true}"""),
            var p when p.StartsWith("/unifiedid/token", StringComparison.Ordinal) => Reply.Ok(Token),
            _ => Reply.Ok("""{"userId":"u-1"}"""),
        }, settings => settings.isUnifiedIdEnabled = true);
        var statuses = new List<bool>();
        int tokens = 0;
        rig.Client.OnStatusChanged += statuses.Add;
        rig.Client.OnTokenSet += () => tokens++;
        rig.UsersReady();

        Assert.True(rig.Host.RunUntil(() => tokens == 1, 20));

        Assert.Equal([true], statuses);
        Assert.True(rig.Client.IsUnifiedIdInitialized);
        Assert.Equal("tok-1", MediationKit.ExtraParameters["uid2_token"]);
        Assert.Contains("userId=u-1", rig.Server.Exchanges.Single(e => e.PathAndQuery.StartsWith("/unifiedid/token", StringComparison.Ordinal)).PathAndQuery);
    }

    [Fact]
    public void A_no_raises_the_status_and_fetches_nothing()
    {
        using var rig = new ApiRig(_ => Reply.Ok("""{"shouldUseUnifiedId":false}"""));
        // Supplies the user id without running start-up, so the one exchange expected below is the
        // unified-ID check itself.
        rig.Client.EndStatusCall("u-1");
        var statuses = new List<bool>();
        rig.Client.OnStatusChanged += statuses.Add;

        rig.Client.CheckUnifiedIdStatus();
        rig.Settle(1, 3);

        Assert.Equal([false], statuses);
        Assert.False(rig.Client.IsUnifiedIdInitialized);
        Assert.Single(rig.Server.Exchanges);
    }

    [Fact]
    public void The_token_counts_expired_after_its_identity_span_and_refreshes_until_its_refresh_span_ends()
    {
        using var rig = new ApiRig(_ => Reply.Ok("{}"));
        var api = rig.Client;
        // The arguments run token, identity expiry, refresh expiry, refresh start. Identity
        // therefore lasts 60 minutes and refresh 120, counted from the start time.
        api.SetupToken("tok", "2026-01-01T11:00:00Z", "2026-01-01T12:00:00Z", "2026-01-01T10:00:00Z");

        var states = new List<(bool Expired, bool Refresh)>();
        // The steps add up to 59, 61, 119 and 121 minutes. The token expires between the first
        // two, and refreshing stops being possible between the last two.
        foreach (int minutes in new[] { 59, 2, 58, 2 })
        {
            rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(minutes));
            states.Add((api.IsTokenExpired(), api.CanRefresh()));
        }

        Assert.Equal([(false, true), (true, true), (true, true), (true, false)], states);
    }

    [Fact]
    public void Every_five_seconds_an_expired_token_is_refreshed_without_a_token_set_event()
    {
        using var rig = new ApiRig(e => e.PathAndQuery.StartsWith("/unifiedid/status", StringComparison.Ordinal)
            ? Reply.Ok("""{"shouldUseUnifiedId":true}""")
            : Reply.Ok(Token));
        var api = rig.Client;
        api.EndStatusCall("u-1");
        // Set by hand, together with a token, to stand for a client that has finished its first
        // fetch.
        api.isUnifiedIdInitialized = true;
        api.SetupToken("tok", "2026-01-01T11:00:00Z", "2026-01-01T12:00:00Z", "2026-01-01T10:00:00Z");
        int tokens = 0;
        api.OnTokenSet += () => tokens++;

        // Six seconds cover at least one five-second check, which must send nothing while the
        // token is still valid.
        rig.Host.StepSeconds(6);
        Assert.Empty(rig.Server.Exchanges);
        // 61 minutes pass the identity span of 60 but not the refresh span of 120, so the next
        // check asks for the status and then refreshes. OnTokenSet stays silent here.
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(61));

        var exchanges = rig.Settle(2, 1);
        Assert.StartsWith("/unifiedid/status", exchanges[0].PathAndQuery);
        Assert.StartsWith("/unifiedid/refresh", exchanges[1].PathAndQuery);
        Assert.Equal(0, tokens);
        Assert.False(api.IsTokenExpired());
    }

    [Fact]
    public void A_token_request_while_one_is_out_logs_and_sends_nothing()
    {
        // The server never answers, so the first request stays out. The second UpdateToken and the
        // RefreshToken must both be turned away by it, each with its own log line.
        using var rig = new ApiRig(_ => Reply.Never);
        var api = rig.Client;
        api.isUnifiedIdInitialized = true;

        api.UpdateToken();
        api.UpdateToken();
        api.RefreshToken();
        rig.Host.RunUntil(() => rig.Server.Exchanges.Count == 1, 2);

        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[OrvantaApi] [UpdateToken] Update is already in progress"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[OrvantaApi] [RefreshToken] Update is already in progress"));
        Assert.Single(rig.Server.Exchanges);
    }
}
