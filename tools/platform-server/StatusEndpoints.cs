/*
 * Registers the event call once and the first-launch, status, message and game-data calls once per
 * platform prefix. Each handler parses its protobuf JSON body, answers 400 when that fails, and
 * otherwise works on the player state shared through the context. The status call can create a
 * player from a user id, a device or neither, and its reply names the user id that the message and
 * game-data calls require. Both prefixes reach the same players, so the prefix separates routes
 * and not data.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Events;
using Orvanta.Gameapi.Messaging;
using Orvanta.Gameapi.Status;
using AccountBalance = Orvanta.Gameapi.Data.AccountBalance;
using Status = Orvanta.Gameapi.Data.Status;

namespace Hexwords.Tools.PlatformServer;

/// <summary>The start-up, event, message and game-data calls, under "ios/" or "android/" where the client puts them.</summary>
public static class StatusEndpoints
{
    public static void Map(IEndpointRouteBuilder api, ServerContext context)
    {
        api.MapPost("/webhooks/games/track-event", async (HttpRequest request) =>
        {
            var body = await ProtoJson.ReadAsync<GameEvent>(request);
            // A body such as "{}" parses without error but sets no payload, so the case is checked
            // as well as null.
            if (body == null || body.PayloadCase == GameEvent.PayloadOneofCase.None)
            {
                return ProtoJson.BadBody(nameof(GameEvent) + " with a payload");
            }

            context.State.AddGameEvent(body);
            context.Log.Write("game event " + body.PayloadCase + " of user " + body.User?.UserId + BoosterSession(body));
            return ProtoJson.Empty();
        });

        Map(api, context, "/ios");
        Map(api, context, "/android");
    }

    /// <summary>The booster session a start or finish event names, for the log: the two must carry one id.</summary>
    private static string BoosterSession(GameEvent body) => body.PayloadCase switch
    {
        GameEvent.PayloadOneofCase.CoinsBoosterSessionStart =>
            ", booster session " + body.CoinsBoosterSessionStart.SessionId + " until "
            + body.CoinsBoosterSessionStart.ExpiresAt?.ToDateTime().ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        GameEvent.PayloadOneofCase.CoinsBoosterSessionFinish => ", booster session " + body.CoinsBoosterSessionFinish.SessionId,
        _ => string.Empty,
    };

    /// <summary>
    /// Adds the routes of one platform; the prefix needs its leading slash, since the rest of each
    /// path is appended to it directly.
    /// </summary>
    private static void Map(IEndpointRouteBuilder api, ServerContext context, string platform)
    {
        api.MapPost(platform + "/first-launch", async (HttpRequest request) =>
        {
            var body = await ProtoJson.ReadAsync<FirstLaunchRequest>(request);
            if (body == null)
            {
                return ProtoJson.BadBody(nameof(FirstLaunchRequest));
            }

            context.Log.Write("first launch of " + body.PackageId + " " + body.GameVersion);
            return ProtoJson.Empty();
        });

        api.MapPost(platform + "/status/v2", async (HttpRequest request) =>
        {
            var body = await ProtoJson.ReadAsync<GameStatusRequest>(request);
            if (body == null)
            {
                return ProtoJson.BadBody(nameof(GameStatusRequest));
            }

            // A protobuf string that was not sent reads as empty, and Identify treats empty like
            // null. A request without a user id falls back to the device, and one without either
            // gets a fresh player on each call.
            var player = context.State.Identify(body.PackageId, body.User?.UserId, body.User?.Idfv);
            context.Log.Write("status of " + body.PackageId + " " + body.GameVersion + " answered with user " + player.UserId);
            return ProtoJson.Reply(new GameStatusResponse
            {
                UserId = player.UserId,
                GameVariables = context.Settings.GameVariables.Clone(),
                SessionKeepAliveIntervalInMinutes = context.Settings.Content.SessionKeepAliveIntervalInMinutes,
                IsHt = context.Settings.Content.HighlyTrustedPlayers,
            });
        });

        api.MapPost(platform + "/messaging/v2/fetch-in-game-messages", async (HttpRequest request) =>
        {
            var body = await ProtoJson.ReadAsync<FetchInGameMessagesRequest>(request);
            // The user id is required because Player would otherwise create or return a record
            // under an empty key.
            if (body == null || string.IsNullOrEmpty(body.UserId?.UserId))
            {
                return ProtoJson.BadBody(nameof(FetchInGameMessagesRequest) + " with a user id");
            }

            var reply = new FetchInGameMessagesResponse();
            // Taking the messages empties the player's queue, so a second fetch returns only what
            // was queued since. They have left the queue even if this reply never reaches the
            // game.
            reply.Messages.AddRange(context.State.Player(body.UserId.UserId).TakeMessages());
            context.Log.Write(reply.Messages.Count + " in-game message(s) for user " + body.UserId.UserId);
            return ProtoJson.Reply(reply);
        });

        api.MapPost(platform + "/data/v2/fetch-game-data", async (HttpRequest request) =>
        {
            var body = await ProtoJson.ReadAsync<FetchGameDataRequest>(request);
            if (body == null || string.IsNullOrEmpty(body.User?.UserId))
            {
                return ProtoJson.BadBody(nameof(FetchGameDataRequest) + " with a user id");
            }

            // An id not seen before is accepted and creates a player with the starting coins, so
            // the call does not depend on an earlier status request.
            var player = context.State.Player(body.User.UserId);
            var reply = new FetchGameDataResponse();
            // Gives one result per requested entry, in request order, repeats included: asking for
            // AccountBalance then CashoutData yields the balance first and the cashout data
            // second.
            reply.Results.AddRange(body.DesiredDataInResponse.Select(desired => GameData(desired, player)));
            context.Log.Write("game data " + string.Join(",", body.DesiredDataInResponse) + " for user " + player.UserId);
            return ProtoJson.Reply(reply);
        });
    }

    /// <summary>
    /// Builds the result for one requested kind. Only the balance comes from the player; cashout
    /// and earnings are fixed answers. A kind without a case gets an error status in its own entry,
    /// so the other entries of the same reply still succeed.
    /// </summary>
    private static FieldResult GameData(DesiredDataInResponse desired, PlayerRecord player) => desired switch
    {
        DesiredDataInResponse.AccountBalance => new FieldResult
        {
            Status = Status.Success,
            AccountBalance = new AccountBalance { CoinsBalance = player.Coins },
        },
        DesiredDataInResponse.CashoutData => new FieldResult
        {
            Status = Status.Success,
            CashoutData = new CashoutData { IsCashoutEnabled = false },
        },
        DesiredDataInResponse.EarningsData => new FieldResult
        {
            Status = Status.Success,
            EarningsData = new EarningsData { UserCurrencyCode = "USD" },
        },
        _ => new FieldResult { Status = Status.Error },
    };
}
