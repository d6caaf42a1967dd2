/*
 * Drives the game API through its protobuf messages and plain GET calls and compares the answers,
 * the server's state and its log. PostForAsync is used where the typed answer matters, PostAsync
 * where the status code does, and the raw HTTP client for bodies or paths that are no messages.
 * Each test starts its own server, so players, queued messages and events do not leak from one to
 * another. Within a test the order of calls matters, since several checks depend on what an
 * earlier call left behind.
 */
using System.Net;
using System.Text.Json;
using Google.Protobuf.WellKnownTypes;
using Orvanta.Gameapi;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Events;
using Orvanta.Gameapi.Messaging;
using Orvanta.Gameapi.Status;

namespace Hexwords.Tools.PlatformServer.Tests;

public class GameApiTests
{
    /// <summary>
    /// An empty user id leaves the device id as the only thing the server can recognise the player
    /// by, as the status test needs.
    /// </summary>
    private static UserIds Device(string idfv, string userId = "") => new() { Idfv = idfv, Idfa = "", UserId = userId };

    [Fact]
    public async Task StatusNamesOnePlayerPerDeviceAndServesTheGameVariables()
    {
        await using var rig = await ServerRig.StartAsync();
        var request = new GameStatusRequest { PackageId = "com.hexwords", GameVersion = "1.0", User = Device("device-a"), Platform = Platform.Android };

        var first = await rig.PostForAsync<GameStatusResponse>("android/status/v2", request);
        // The same request goes to the other platform's route. The device id is unchanged, so the
        // same player must come back.
        var again = await rig.PostForAsync<GameStatusResponse>("ios/status/v2", request);
        // Only the device id changes, so a different user id in the answer can come from nothing
        // else in the request.
        request.User = Device("device-b");
        var other = await rig.PostForAsync<GameStatusResponse>("android/status/v2", request);

        Assert.False(string.IsNullOrEmpty(first.UserId));
        Assert.Equal(first.UserId, again.UserId);
        Assert.NotEqual(first.UserId, other.UserId);
        Assert.Equal("default", first.GameVariables.Fields["skin_name"].StringValue);
        Assert.False(first.GameVariables.Fields["iap_enabled"].BoolValue);
        Assert.Equal(5, first.SessionKeepAliveIntervalInMinutes);
    }

    [Fact]
    public async Task MessagesAreHandedOutOnceAndGameDataAnswersEachAskedField()
    {
        await using var rig = await ServerRig.StartAsync();
        // Queued directly on the server object, and before the first fetch, which is expected to
        // take it out of the queue.
        rig.Server.Admin.QueueMessage("u1", new InGameMessage { Id = "m1", BodyText = "Hello" });
        var fetch = new FetchInGameMessagesRequest { UserId = new UserIds { UserId = "u1" }, PackageId = "p" };

        var messages = await rig.PostForAsync<FetchInGameMessagesResponse>("android/messaging/v2/fetch-in-game-messages", fetch);
        // Repeats the identical request; an empty list shows that the first fetch used the message
        // up.
        var later = await rig.PostForAsync<FetchInGameMessagesResponse>("android/messaging/v2/fetch-in-game-messages", fetch);
        // The results are read by position, so they must come in the order asked: balance,
        // cashout, unset. The unset field gets an Error result in its own place, which leaves the
        // other two usable.
        var data = await rig.PostForAsync<FetchGameDataResponse>("android/data/v2/fetch-game-data", new FetchGameDataRequest
        {
            User = Device("d", "u1"),
            DesiredDataInResponse = { DesiredDataInResponse.AccountBalance, DesiredDataInResponse.CashoutData, DesiredDataInResponse.UnsetDesiredDataInResponse },
        });

        Assert.Equal("m1", Assert.Single(messages.Messages).Id);
        Assert.Empty(later.Messages);
        // The balance of a player who has sent no event or score on this server; a different
        // starting balance would break this line.
        Assert.Equal(40, data.Results[0].AccountBalance.CoinsBalance);
        Assert.Equal(Status.Success, data.Results[1].Status);
        Assert.False(data.Results[1].CashoutData.IsCashoutEnabled);
        Assert.Equal(Status.Error, data.Results[2].Status);
    }

    [Fact]
    public async Task EventsAreKeptAndBodiesThatAreNotTheMessageAreRefused()
    {
        await using var rig = await ServerRig.StartAsync();
        using var accepted = await rig.PostAsync("webhooks/games/track-event",
            new GameEvent { PackageId = "p", User = Device("d", "u1"), LevelStart = new LevelStart { Index = 3 } });
        // A valid message that names no event. It parses, so its 400 comes from the missing
        // payload, unlike the next call, whose body is not JSON at all.
        using var noPayload = await rig.PostAsync("webhooks/games/track-event", new GameEvent { PackageId = "p" });
        using var notJson = await rig.Http.PostAsync("android/status/v2", new StringContent("not json"));
        using var firstLaunch = await rig.PostAsync("android/first-launch", new FirstLaunchRequest { PackageId = "p", User = Device("d") });

        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, noPayload.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, notJson.StatusCode);
        Assert.Equal(HttpStatusCode.OK, firstLaunch.StatusCode);
        // Single shows that neither the event without payload nor the first launch was kept as a
        // game event.
        Assert.Equal(3, Assert.Single(rig.Server.State.GameEvents).LevelStart.Index);
    }

    [Fact]
    public async Task BoosterSessionEventsNameTheirSessionInTheLog()
    {
        await using var rig = await ServerRig.StartAsync();
        // The kind must be Utc, because Timestamp.FromDateTime throws for other kinds. Twenty
        // seconds later is 12:00:20, the time expected in the log line of the start event.
        var started = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        using var start = await rig.PostAsync("webhooks/games/track-event", new GameEvent
        {
            PackageId = "p",
            User = Device("d", "u1"),
            CoinsBoosterSessionStart = new CoinsBoosterSessionStart
            {
                SessionId = "b-1",
                StartedAt = Timestamp.FromDateTime(started),
                ExpiresAt = Timestamp.FromDateTime(started.AddSeconds(20)),
            },
        });
        // Carries only the session id, so its log line must stop after "b-1" with no "until" part;
        // EndsWith would fail on anything that follows.
        using var finish = await rig.PostAsync("webhooks/games/track-event", new GameEvent
        {
            PackageId = "p",
            User = Device("d", "u1"),
            CoinsBoosterSessionFinish = new CoinsBoosterSessionFinish { SessionId = "b-1" },
        });

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (start.StatusCode, finish.StatusCode));
        Assert.Contains(rig.Log, l => l.EndsWith("game event CoinsBoosterSessionStart of user u1, booster session b-1 until 2026-03-01T12:00:20.0000000Z", StringComparison.Ordinal));
        Assert.Contains(rig.Log, l => l.EndsWith("game event CoinsBoosterSessionFinish of user u1, booster session b-1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row names a path, one key of the JSON answer and its value as text. Boolean values are
    /// written "True" and "False" with a capital, as bool.ToString gives them.
    /// </summary>
    [Theory]
    [InlineData("get/adUnitIds?packageId=p", "banner_ad_unit_id", "banner-1")]
    [InlineData("get/sanityCheck?packageId=p&vd=true", "isValidUser", "True")]
    [InlineData("get/sanityCheck?packageId=p&vd=true", "isUsingVpn", "True")]
    [InlineData("unifiedid/status?packageId=p", "shouldUseUnifiedId", "True")]
    [InlineData("rampid/status?packageId=p", "shouldUseRampId", "False")]
    [InlineData("android/coins-booster-configuration?userId=u1", "parameters", "30,120")]
    [InlineData("android/coins-booster-configuration?userId=u1", "userId", "u1")]
    [InlineData("webclient/get-userid?idfv=d", "platform", "android")]
    public async Task PlainCallsAnswerTheirRecords(string path, string key, string expected)
    {
        await using var rig = await ServerRig.StartAsync();
        using var document = JsonDocument.Parse(await rig.Http.GetStringAsync(path));
        var value = document.RootElement.GetProperty(key);
        // GetString throws on a JSON boolean, so those go through GetBoolean first. A number would
        // still throw, so a row for a numeric key needs another branch here.
        Assert.Equal(expected, value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean().ToString() : value.GetString());
    }

    [Fact]
    public async Task UnifiedIdTokensCarryRoundTripStampsThatBoundTheRefreshWindow()
    {
        await using var rig = await ServerRig.StartAsync();
        using var document = JsonDocument.Parse(await rig.Http.GetStringAsync("unifiedid/token"));
        // Parsing throws on a missing or unreadable stamp, so the comparisons below check the
        // format too. DateTimeOffset values compare as instants, whatever offset each was written
        // with.
        var stamp = (string name) => DateTimeOffset.Parse(document.RootElement.GetProperty(name).GetString()!, null,
            System.Globalization.DateTimeStyles.RoundtripKind);

        Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("advertisingToken").GetString()));
        // The order gives a client time to refresh before the identity expires and leaves the
        // refresh open for a while after that. Equal stamps fail as well.
        Assert.True(stamp("refreshFrom") < stamp("identityExpires"));
        Assert.True(stamp("identityExpires") < stamp("refreshExpires"));
    }
}
