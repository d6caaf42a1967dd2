/*
 * Registers the calls that give a player a public key, accept scores signed with the matching
 * private key, and answer command results. The handshake has to come first, because a score looks
 * up an existing player and is refused until that player holds a key. Both score routes share one
 * check and differ only in the reply they build after it. The asynchronous one stores a command
 * for the player, which the command query later resolves to a balance.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The key handshake, the signed score calls and the command query. A score is accepted only when its signature
/// verifies against the public key of the player's latest handshake.
/// </summary>
public static class ScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder api, ServerContext context)
    {
        api.MapGet("/post/game-key", (HttpRequest request) =>
        {
            var key = ScoreSignature.ReadPublicKey(request.Query["publicKey"]);
            if (key == null)
            {
                context.Log.Write("game key refused: not an RSA 2048 public key");
                return Results.Text("publicKey is not an RSA 2048 public key.", statusCode: StatusCodes.Status400BadRequest);
            }

            string? userId = request.Query["userId"];
            string? idfv = request.Query["idfv"];
            var player = context.State.Identify(request.Query["applicationId"].ToString(), userId, idfv);
            // Identify does not touch the device map when a user id is given, so the binding is
            // made here. Without it, a later score request that carries only the idfv would not
            // find this player.
            if (!string.IsNullOrEmpty(idfv))
            {
                context.State.BindDevice(idfv, player);
            }

            player.SetPublicKey(key);
            context.Log.Write("game key accepted for user " + player.UserId + " (an RSA 2048 public key)");
            return ProtoJson.Empty();
        });

        api.MapGet("/webhooks/game-score", (HttpRequest request) =>
            Score(request, context, player => ProtoJson.Empty()));

        // The command is created inside the callback, so a refused score leaves no command behind.
        api.MapGet("/webhooks/game-score/async", (HttpRequest request) =>
            Score(request, context, player => ProtoJson.Record(new { commandId = context.State.NewCommand(player) })));

        api.MapGet("/commands/{commandId}", (string commandId) =>
        {
            var player = context.State.CommandPlayer(commandId);
            return player == null
                ? Results.Text("There is no command " + commandId + ".", statusCode: StatusCodes.Status404NotFound)
                : ProtoJson.Record(new { balance = player.Coins });
        });
    }

    /// <summary>
    /// Checks a score request and records its value, then lets the callback build the reply. Find
    /// never creates a player, so an unknown one ends in the same 401 as a player without a key.
    /// </summary>
    private static IResult Score(HttpRequest request, ServerContext context, Func<PlayerRecord, IResult> accepted)
    {
        var player = context.State.Find(request.Query["user_id"], request.Query["idfv"]);
        // The signature covers the query exactly as sent, so the raw text is used without its
        // leading "?". For "?user_id=u1&amount=5&signature=X" the signed text is
        // "user_id=u1&amount=5". Parsed values would not do: decoding turns a "+" in the Base64
        // into a space.
        string rawQuery = request.QueryString.HasValue ? request.QueryString.Value![1..] : string.Empty;
        if (player == null || !player.HasKey)
        {
            context.Log.Write("score refused: no game key for this player");
            return Results.Text("There is no game key for this player.", statusCode: StatusCodes.Status401Unauthorized);
        }

        if (!ScoreSignature.TrySplit(rawQuery, out var signedText, out var signature) || !player.Verifies(signedText, signature))
        {
            context.Log.Write("score refused for user " + player.UserId + ": the signature does not verify");
            return Results.Text("The signature does not verify.", statusCode: StatusCodes.Status401Unauthorized);
        }

        // The amount wins when it parses, else the score, else 0: "amount=x&score=7" records 7.
        // The value joins the score list and leaves the coins unchanged.
        long value = long.TryParse(request.Query["amount"], out long amount) ? amount
            : long.TryParse(request.Query["score"], out long score) ? score : 0;
        player.AddScore(value);
        context.Log.Write("score " + value + " accepted for user " + player.UserId + " (milestone " + request.Query["milestone"]
                          + ", signature verified)");
        return accepted(player);
    }
}
