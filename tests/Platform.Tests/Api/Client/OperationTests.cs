/*
 * Follows single client operations from the call to the request body or callback, against a fake
 * server whose replies each test chooses. Calls that need a user id wait for EndStatusCall, so
 * tests either make that call first, leave it out to show the waiting, or end it with an empty id
 * to show the failure. Stepping the host is what moves requests along; results are read after
 * RunUntil or Settle.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using Newtonsoft.Json.Linq;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Messaging;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class OperationTests
{
    [Fact]
    public void Messages_wait_for_the_status_call_and_are_sent_after_it()
    {
        // The reply carries a field the message type does not know; parsing has to pass over it
        // and still give the message.
        using var rig = new ApiRig(_ => Reply.Ok("""{"messages":[{"id":"m-1","bodyText":"hi","unknown":3}]}"""));
        FetchInGameMessagesResponse? reply = null;
        rig.Client.FetchNewMessages(r => reply = r, e => Assert.Fail(e));
        // A full second with no exchange shows that the call is held, not merely slow. Nothing is
        // lost: the same call is sent once the status has ended.
        rig.Host.StepSeconds(1);
        Assert.Empty(rig.Server.Exchanges);

        rig.Client.EndStatusCall("u-1");

        Assert.True(rig.Host.RunUntil(() => reply != null, 5));
        Assert.Equal("m-1", Assert.Single(reply!.Messages).Id);
        var body = JObject.Parse(Assert.Single(rig.Server.Exchanges).Body);
        // The id is wrapped in an object of its own, so the body reads
        // {"userId":{"userId":"u-1"}}.
        Assert.Equal("""{"userId":"u-1"}""", body["userId"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Calls_that_need_a_user_id_fail_without_sending_when_the_status_gave_none()
    {
        using var anonymous = new ApiRig(_ => Reply.Ok("{}"));
        // An empty id ends the waiting without giving a user, so the held calls are let go and
        // fail instead of waiting on.
        anonymous.Client.EndStatusCall(string.Empty);
        var errors = new List<string>();
        anonymous.Client.FetchNewMessages(_ => Assert.Fail("no reply"), errors.Add);
        anonymous.Client.FetchGameData(null, _ => Assert.Fail("no reply"), errors.Add);
        anonymous.Client.SendGameScore(1, null, null, null, null, q => "s", _ => Assert.Fail("no reply"), errors.Add);
        anonymous.Host.StepSeconds(1);
        Assert.Equal([OVAPI.UserIdNotSet, OVAPI.UserIdNotSet, OVAPI.UserIdNotSet], errors);
        Assert.Empty(anonymous.Server.Exchanges);
    }

    /// <summary>
    /// The second case gives only the start of the message, because the rest is the JSON parser's
    /// own wording.
    /// </summary>
    [Theory]
    [InlineData("", "Failed to parse response: Response JSON is null or empty")]
    [InlineData("{\"results\":", "Failed to parse response: ")]
    public void A_game_data_reply_that_is_empty_or_broken_ends_in_the_error_callback(string body, string errorStart)
    {
        // The server answers 200 in both cases, so the error comes from reading the body and not
        // from the HTTP status.
        using var rig = new ApiRig(_ => Reply.Ok(body));
        rig.Client.EndStatusCall("u-1");
        string? error = null;

        rig.Client.FetchGameData([DesiredDataInResponse.AccountBalance, DesiredDataInResponse.EarningsData],
            _ => Assert.Fail("no reply"), e => error = e);

        Assert.True(rig.Host.RunUntil(() => error != null, 5));
        Assert.StartsWith(errorStart, error);
        // The requested data kinds travel as upper-case names with underscores, in the order
        // given: AccountBalance becomes ACCOUNT_BALANCE.
        Assert.Equal("""["ACCOUNT_BALANCE","EARNINGS_DATA"]""",
            JObject.Parse(rig.Server.Exchanges[0].Body)["desiredDataInResponse"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_command_id_fails_at_once_without_waiting_for_the_status_call(string id)
    {
        // EndStatusCall is left out on purpose and no frame is stepped: the error can only be set
        // if the id is checked before any waiting, within the call itself.
        using var rig = new ApiRig(_ => Reply.Ok("{}"));
        string? error = null;

        rig.Client.SendCommandId<CommandResponce>(id, _ => Assert.Fail("no reply"), e => error = e);

        Assert.Equal("commandID is not valid", error);
    }

    [Fact]
    public void An_analytics_event_goes_wrapped_once_with_the_common_entries_beneath_its_own()
    {
        using var rig = new ApiRig(_ => Reply.Ok(""));
        rig.Client.EndStatusCall("u-1");
        int sent = 0;

        // Text that is not JSON is not refused; it is sent as the message entry among the common
        // ones.
        rig.Client.LogEvent("not json", () => sent++, e => Assert.Fail(e));
        rig.Client.LogEvent(new Dictionary<string, object> { ["event"] = "lvl", ["user_id"] = "mine", ["n"] = 3 }, () => sent++, null);

        Assert.True(rig.Host.RunUntil(() => sent == 2, 5));
        // The two posts may arrive in either order, so they are told apart below by an entry only
        // one of them has.
        var bodies = rig.Server.Exchanges.OrderBy(e => e.Body.Length).Select(e =>
        {
            Assert.Equal("/events", e.PathAndQuery);
            Assert.False(e.Headers.ContainsKey("Authorization"));
            var outer = JObject.Parse(e.Body);
            // The outer object holds one property, message, whose value is the event written as a
            // JSON string. It therefore has to be parsed a second time.
            Assert.Single(outer.Properties());
            return JObject.Parse((string)outer["message"]!);
        }).ToList();
        var plain = bodies.Single(b => b["message"] != null);
        Assert.Equal("not json", (string?)plain["message"]);
        Assert.Equal("u-1", (string?)plain["user_id"]);
        // event_type is taken from the event entry: lvl for the dictionary below, empty here
        // because the plain text has none.
        Assert.Equal(string.Empty, (string?)plain["event_type"]);
        Assert.Equal("true", (string?)plain["is_limited_ad_tracking"]);
        // An unset session is still sent, as a JSON null, and not left out.
        Assert.Equal(JTokenType.Null, plain["session_id"]!.Type);
        var own = bodies.Single(b => b["n"] != null);
        // The caller's own user_id wins over the common u-1.
        Assert.Equal("mine", (string?)own["user_id"]);
        Assert.Equal("lvl", (string?)own["event_type"]);
        Assert.Equal("0.0.33", (string?)own["sdk_version"]);
    }

    [Theory]
    [InlineData(false, "[LogEvent] Error: HTTP/401 HTTP/1.1 401 Unauthorized")]
    [InlineData(true, "\nResponse: No response body")]
    public void A_failed_analytics_post_names_the_status_and_the_body_when_there_was_one(bool drop, string expected)
    {
        using var rig = new ApiRig(_ => drop ? Reply.Dropped : new Reply(401));
        string? error = null;

        rig.Client.LogEvent(new Dictionary<string, object> { ["event"] = "x" }, () => Assert.Fail("no success"), e => error = e);

        Assert.True(rig.Host.RunUntil(() => error != null, 5));
        if (drop)
        {
            // A dropped connection has no HTTP status, so 0 is reported, followed by the
            // transport's own error text, which is not compared. The missing body is replaced by a
            // fixed phrase at the end.
            Assert.StartsWith("[LogEvent] Error: HTTP/0 ", error);
            Assert.EndsWith(expected, error);
        }
        else
        {
            Assert.Equal(expected, error);
        }

        // One exchange in both cases: a failed analytics post is not tried again.
        Assert.Single(rig.Server.Exchanges);
    }

    [Fact]
    public void The_ad_unit_list_asks_with_the_app_and_the_players_non_empty_identifiers_and_passes_the_reply_on_unread()
    {
        using var rig = new ApiRig(_ => Reply.Ok("[\"unit-1\"]"));
        // Of the player's identifiers just this one is set, so the query ends in idfv and leaves
        // the others out; its space becomes %20. No EndStatusCall is needed for this call.
        rig.Users.Vendor = "v 1";
        string? reply = null;

        rig.Client.GetAdUnitIds(r => reply = r, e => Assert.Fail(e));

        Assert.True(rig.Host.RunUntil(() => reply != null, 5));
        Assert.Equal("[\"unit-1\"]", reply);
        Assert.Equal("/get/adUnitIds?packageId=com.hex&gameVersion=1.2&sdkVersion=0.0.33&idfv=v%201",
            Assert.Single(rig.Server.Exchanges).PathAndQuery);
    }

    [Fact]
    public void The_ad_revenue_post_is_signed_with_the_event_id_and_the_secret()
    {
        using var rig = new ApiRig(_ => Reply.Ok(""));
        rig.Client.EndStatusCall("u-1");
        rig.Client.packageId = "com.hex";

        rig.Client.PostAdMobRevenue(new OrvantaSDK.AdMobRequestApiDto { eventId = "e-7", amount = "1200" }, "s3cret");
        // A null payload is dropped without a request, so only the first post may be found below.
        rig.Client.PostAdMobRevenue(null, "s3cret");

        var body = JObject.Parse(Assert.Single(rig.Settle(1, 1)).Body);
        // The token is the lower-case hex SHA-1 of the event id directly followed by the secret,
        // here the UTF-8 bytes of e-7s3cret.
        string expected = Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData("e-7s3cret"u8.ToArray()));
        Assert.Equal(expected, (string?)body["token"]);
        Assert.Equal(("u-1", "com.hex", "1200"), ((string?)body["userId"], (string?)body["packageName"], (string?)body["amount"]));
        // The order of the first four properties in the written body is checked too, so moving
        // fields in the payload types can break this.
        Assert.Equal(["userId", "idfa", "idfv", "eventId"], body.Properties().Take(4).Select(p => p.Name));
    }
}
