/*
 * Maps the admin POST routes onto a PlatformAdmin. Each handler reads its query values or JSON
 * message, answers a bad request when they do not fit, and otherwise passes them to the control
 * object. Pushes answer how many deliveries were made; the other routes answer an empty record.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>The admin surface over HTTP, behind the same Basic authorisation as the game API.</summary>
public static class AdminEndpoints
{
    public const string Prefix = "/admin";

    /// <summary>
    /// The paths are relative to the builder passed in, and nothing here checks authorisation, so
    /// the caller has to have both prefix and authorisation in place.
    /// </summary>
    public static void Map(IEndpointRouteBuilder admin, PlatformAdmin control)
    {
        admin.MapPost("/push", async (HttpRequest request) =>
        {
            var message = await ProtoJson.ReadAsync<InGameMessage>(request);
            // Here userId is optional: absent or empty, it reaches PushAsync as null.
            return message == null
                ? ProtoJson.BadBody(nameof(InGameMessage))
                : Delivered(await control.PushAsync(message, NullIfEmpty(request.Query["userId"]), request.HttpContext.RequestAborted));
        });

        admin.MapPost("/balance", async (HttpRequest request) =>
        {
            string? userId = NullIfEmpty(request.Query["userId"]);
            // Only a leading sign is allowed beside the digits, whatever the server's culture:
            // "-50" passes, "1,000" is refused.
            return userId == null || !long.TryParse(request.Query["coins"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long coins)
                ? Results.BadRequest("userId and coins are required.")
                : Delivered(await control.PushBalanceAsync(userId, coins, request.HttpContext.RequestAborted));
        });

        admin.MapPost("/messages", async (HttpRequest request) =>
        {
            string? userId = NullIfEmpty(request.Query["userId"]);
            var message = await ProtoJson.ReadAsync<InGameMessage>(request);
            if (userId == null || message == null)
            {
                return ProtoJson.BadBody(nameof(InGameMessage) + " for a userId");
            }

            control.QueueMessage(userId, message);
            return ProtoJson.Empty();
        });

        admin.MapPost("/fail", (int count, int? status) =>
        {
            int failure = status ?? StatusCodes.Status500InternalServerError;
            // These are the bounds FaultPlan.FailNext enforces by throwing; testing them first
            // turns count=3 with status=200 into a 400 answer that explains the range. A count of
            // 0 passes, as it clears planned failures.
            if (count < 0 || !FaultPlan.IsFailureStatus(failure))
            {
                return Results.BadRequest("count is 0 or more; status is an error status from "
                                          + FaultPlan.LowestFailure + " to " + FaultPlan.HighestFailure + ".");
            }

            control.FailNext(count, failure);
            return ProtoJson.Empty();
        });

        admin.MapPost("/delay", (int ms) =>
        {
            control.DelayCalls(TimeSpan.FromMilliseconds(ms));
            return ProtoJson.Empty();
        });

        admin.MapPost("/socket-fault", (string mode, int? count) =>
        {
            // TryParse also accepts numeric text, even for numbers that name no member, so
            // IsDefined has to follow it. An absent count passes the last test, since null is not
            // below zero.
            if (!Enum.TryParse<SocketFault>(mode, ignoreCase: true, out var fault) || !Enum.IsDefined(fault) || count is < 0)
            {
                return Results.BadRequest("mode is one of none, refuse, neverAnswer, drop, malformedFrames; count is 0 or more.");
            }

            // Without a count the fault is set for int.MaxValue, in practice until it is changed.
            control.FaultSockets(fault, count ?? int.MaxValue);
            return ProtoJson.Empty();
        });
    }

    private static IResult Delivered(int count) => ProtoJson.Record(new { delivered = count });

    /// <summary>
    /// Makes "?userId=" and a missing userId the same case, so handlers need only one null test.
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
