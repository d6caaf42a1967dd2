/*
 * Registers the examination and web-client calls, most of which answer fixed or freshly generated
 * values. Only the user-id call reaches the player state, where it finds or creates the player of
 * a device. The report paths share one handler that logs the body's length and keeps nothing.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hexwords.Tools.PlatformServer;

/// <summary>The integrity and web-client calls: each answers its reply record, reports are acknowledged.</summary>
public static class WebClientEndpoints
{
    /// <summary>
    /// The paths have no leading slash because the same text appears in the log line; the slash is
    /// added when the route is mapped.
    /// </summary>
    private static readonly string[] Reports =
        ["webclient/register-user", "webclient/user-data", "webclient/jail-break", "webclient/gps-location", "webclient/examination-result"];

    public static void Map(IEndpointRouteBuilder api, ServerContext context)
    {
        api.MapGet("/android/examination", () => ProtoJson.Record(new { nonce = Nonce() }));
        api.MapPost("/android/examination", () => ProtoJson.Empty());

        api.MapGet("/webclient/get-userid", (HttpRequest request) =>
        {
            // No user id is passed, so the idfv decides: the same one returns the same player, and
            // a missing one creates a new player each time.
            var player = context.State.Identify(request.Query["packageId"].ToString(), null, request.Query["idfv"]);
            return ProtoJson.Record(new { userId = player.UserId, market = string.Empty, platform = "android" });
        });
        api.MapGet("/webclient/user-status", () =>
            ProtoJson.Record(new { requiredDataFields = Array.Empty<string>(), verifications = Array.Empty<string>() }));
        api.MapGet("/webclient/examination-challenge", () => ProtoJson.Record(new { challenge = Nonce() }));

        foreach (string path in Reports)
        {
            api.MapPost("/" + path, async (HttpRequest request) =>
            {
                string body = await ProtoJson.ReadTextAsync(request);
                context.Log.Write(path + " report of " + body.Length + " characters");
                return ProtoJson.Empty();
            });
        }
    }

    /// <summary>
    /// Encodes 24 random bytes, which Base64 turns into 32 characters without padding (24 / 3 * 4).
    /// </summary>
    private static string Nonce() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
}
