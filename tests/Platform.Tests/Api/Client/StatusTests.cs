/*
 * Runs the API client against a scripted server and checks what start-up leaves behind: the
 * first-launch and status calls, the fields, preferences and log lines that follow the reply, and
 * the keep-alive. A test gives ApiRig a function from request to reply, lets the calls go with
 * UsersReady, and then moves the host's time with RunUntil or StepSeconds before it reads the
 * recorded exchanges. A preference that start-up must already find goes in through beforeInit.
 * Prefs is static state, so the class belongs to the Engine collection, whose test classes xUnit
 * does not run in parallel with each other.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using Newtonsoft.Json.Linq;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class StatusTests
{
    /// <summary>
    /// A status whose interval is 0 or missing ends with a keep-alive of 5 minutes, while a call
    /// that got no usable status leaves 0. A missing limit counts as 0 in both cases.
    /// </summary>
    public static TheoryData<string, string?, bool, int, int, string[]> Replies => new()
    {
        // status reply (null: HTTP 500), user id, isHT, keep-alive minutes, challenge limit, game variables
        {
            "full",
            """{"userId":"u-9","isHt":true,"lft":"L","adVariant":"B","examinationRequired":true,"sessionKeepAliveIntervalInMinutes":7,"progressTracking":{"limit":3},"gameVariables":{"b":true,"a":2},"future":1}""",
            true, 7, 3, ["b", "a"]
        },
        { "no interval", """{"userId":"u-9","sessionKeepAliveIntervalInMinutes":0}""", false, 5, 0, [] },
        { "tracking without limit", """{"userId":"u-9","progressTracking":{}}""", false, 5, 0, [] },
        { "server error", null, false, 0, 0, [] },
        { "not a status", "<html>", false, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_status_reply_sets_the_user_the_trust_flag_the_keep_alive_and_the_tracker_and_an_error_still_completes(
        string name, string? status, bool isHT, int keepAlive, int limit, string[] variables)
    {
        // Null (HTTP 500) and "<html>" both count as failures; a text that opens with a brace is
        // expected to give user "u-9".
        bool ok = status != null && status.StartsWith('{');
        using var rig = new ApiRig(exchange => exchange.PathAndQuery.Contains("status", StringComparison.Ordinal)
            ? status == null ? new Reply(500) : Reply.Ok(status)
            : Reply.Ok("{}"));
        rig.UsersReady();

        // A failing call is repeated with waits between its tries, so completion may come late.
        // The row name is the failure message, to tell which reply got stuck.
        Assert.True(rig.Host.RunUntil(() => rig.Client.IsStatusComplete, 60), name);

        var api = rig.Client;
        Assert.Equal(ok ? "u-9" : string.Empty, api.userId);
        Assert.Equal(isHT, api.isHT);
        Assert.Equal(isHT, api.IsHighlyTrustedUser);
        Assert.Equal(keepAlive, api.sessionKeepAliveIntervalInMinutes);
        Assert.NotNull(api.EventTracker);
        Assert.Equal(limit, api.EventTracker!.challengeLimit);
        Assert.Equal(ok ? 1 : 0, Prefs.GetInt("HAS_OV_USER_ID", 0));
        if (ok)
        {
            // The variables are handed over once and in the order of the reply, "b" before "a". A
            // status without gameVariables still hands over one list, an empty one.
            Assert.Equal(variables, Assert.Single(rig.Remote.Handed).Select(v => v.Key));
        }
        else
        {
            // A failed call leaves the shared Empty record, not null, and hands no variables on.
            Assert.Same(StatusResponse.Empty, api.StatusResponse);
            Assert.Empty(rig.Remote.Handed);
            Assert.True(rig.Host.Log.Contains(LogLevel.Error, "[OrvantaApi] [OnCheckStatusErrorAndroid] error: "));
        }

        if (name == "full")
        {
            var record = api.StatusResponse!;
            Assert.Equal(("u-9", true, "B", "L", true), (record.userId, record.examinationRequired, record.adVariant, record.lft, record.isHT));
            // Index 1 is "a" because the reply's order is kept. Convert makes the check
            // independent of the number type the value was parsed to.
            Assert.Equal(2L, Convert.ToInt64(rig.Remote.Handed[0][1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_new_install_sends_first_launch_once_and_then_its_status_with_the_identity_and_version()
    {
        using var rig = new ApiRig(_ => Reply.Ok("""{"userId":"u-9"}"""));
        rig.Users.Vendor = "v-1";
        rig.UsersReady();

        Assert.True(rig.Host.RunUntil(() => rig.Client.IsStatusComplete, 20));

        // The event tracker starts with the status reply, so its first events may already be on their way.
        var exchanges = rig.Server.Exchanges;
        // The order matters: the status call follows the first launch, so the body parsed below
        // from exchanges[1] is the status request.
        Assert.Equal(["/android/first-launch", "/android/status/v2"], exchanges.Take(2).Select(e => e.PathAndQuery));
        Assert.All(exchanges.Skip(2), e => Assert.Equal("/webhooks/games/track-event", e.PathAndQuery));
        var status = JObject.Parse(exchanges[1].Body);
        Assert.Equal("com.hex", (string?)status["packageId"]);
        Assert.Equal("1.2", (string?)status["gameVersion"]);
        Assert.Equal("0.0.33", (string?)status["sdkVersion"]);
        Assert.Equal("ANDROID", (string?)status["platform"]);
        Assert.Equal("v-1", (string?)status["user"]!["idfv"]);
        Assert.Equal(1, Prefs.GetInt(OVAPI.FirstLaunchTrackedKey, 0));
        Assert.True(rig.Client.firstLaunchTracked);
    }

    [Fact]
    public void A_tracked_first_launch_goes_straight_to_status_and_a_failed_one_stays_untracked()
    {
        // The flag must be stored before the client initialises; set after that, it could come too
        // late to keep the first-launch call from going out.
        using (var tracked = new ApiRig(_ => Reply.Ok("{}"), beforeInit: () => Prefs.SetInt(OVAPI.FirstLaunchTrackedKey, 1)))
        {
            tracked.UsersReady();
            Assert.True(tracked.Host.RunUntil(() => tracked.Client.IsStatusComplete, 20));
            Assert.Equal("/android/status/v2", Assert.Single(tracked.Server.Exchanges).PathAndQuery);
        }

        using var failing = new ApiRig(e => e.PathAndQuery.Contains("first", StringComparison.Ordinal) ? new Reply(503) : Reply.Ok("{}"));
        failing.UsersReady();
        Assert.True(failing.Host.RunUntil(() => failing.Client.IsStatusComplete, 60));
        // All five tries fail, yet start-up goes on to the status call and completes. The flag
        // stays 0, the state in which a first launch is sent.
        Assert.Equal(5, failing.Server.Exchanges.Count(e => e.PathAndQuery == "/android/first-launch"));
        Assert.False(failing.Client.firstLaunchTracked);
        Assert.Equal(0, Prefs.GetInt(OVAPI.FirstLaunchTrackedKey, 0));
    }

    [Fact]
    public void Nothing_is_sent_before_the_device_ids_are_collected()
    {
        using var rig = new ApiRig(_ => Reply.Ok("{}"));

        // UsersReady is deliberately not called: the client is initialised, but its calls wait for
        // the device ids.
        rig.Host.StepSeconds(3);

        Assert.Empty(rig.Server.Exchanges);
        Assert.True(rig.Client.IsInited);
        Assert.False(rig.Client.IsStatusComplete);
    }

    [Fact]
    public void The_keep_alive_goes_once_per_interval_of_the_status_reply()
    {
        using var rig = new ApiRig(_ => Reply.Ok("""{"userId":"u-9","sessionKeepAliveIntervalInMinutes":1}"""));
        rig.UsersReady();
        Assert.True(rig.Host.RunUntil(() => rig.Client.IsStatusComplete, 20));
        int KeepAlives() => rig.Server.Exchanges.Count(e => e.Body.Contains("sessionKeepAlive", StringComparison.Ordinal));

        // With an interval of 1 minute the first keep-alive is due about 60 s after the status:
        // none at 59 s, one by 61 s. Another 58 s ends at 119 s at the latest, still before the
        // second, which must come within the next 3 s.
        rig.Host.StepSeconds(59);
        Assert.Equal(0, KeepAlives());
        Assert.True(rig.Host.RunUntil(() => KeepAlives() == 1, 2));
        rig.Host.StepSeconds(58);
        Assert.Equal(1, KeepAlives());
        Assert.True(rig.Host.RunUntil(() => KeepAlives() == 2, 3));
    }
}
