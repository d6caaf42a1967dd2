using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The calls that answer configuration: ad units, the VPN and account check, the consent-region look-up,
/// unified-id and ramp-id (status and hashed e-mail, from the server's settings), the meta configurations and the
/// ad-revenue webhook.
/// </summary>
public static class ConfigurationEndpoints
{
    public static void Map(IEndpointRouteBuilder api, ServerContext context)
    {
        var content = context.Settings.Content;
        api.MapGet("/get/adUnitIds", () => ProtoJson.Record(content.AdUnitIds));

        // The game decides on isValidUser alone; a VPN the device reports is passed back, never held against the player.
        api.MapGet("/get/sanityCheck", (HttpRequest request) =>
        {
            bool vpn = string.Equals(request.Query["vd"], "true", StringComparison.OrdinalIgnoreCase);
            context.Log.Write("sanity check of " + request.Query["packageId"] + (vpn ? " (VPN reported)" : string.Empty));
            return ProtoJson.Record(new { isValidUser = true, isFromAllowedCountry = true, isUsingVpn = vpn, fraudScore = 0 });
        });

        api.MapGet("/fennix/location/attributes", () => ProtoJson.Empty());

        api.MapGet("/unifiedid/status", () => ProtoJson.Record(new { shouldUseUnifiedId = content.ShouldUseUnifiedId }));
        api.MapGet("/unifiedid/token", () => UnifiedIdToken(context.Time));
        api.MapGet("/unifiedid/refresh", () => UnifiedIdToken(context.Time));

        api.MapGet("/rampid/status", () => ProtoJson.Record(new { shouldUseRampId = content.ShouldUseRampId }));
        api.MapGet("/rampid/emailHash", () => EmailHash(content.RampIdEmail));

        foreach (var (path, parameters) in content.MetaConfigurations)
        {
            api.MapGet("/" + path, (HttpRequest request) =>
                ProtoJson.Record(new { userId = request.Query["userId"].ToString(), configurationId = path, parameters }));
        }

        // A report counts only when its token proves the sender holds the shared secret.
        api.MapPost("/webhooks/revenues/admob", async (HttpRequest request) =>
        {
            var report = AdRevenueReport.Parse(await ProtoJson.ReadTextAsync(request));
            if (report == null || report.EventId.Length == 0)
            {
                context.Log.Write("ad revenue report refused: not a revenue record");
                return ProtoJson.BadBody("revenue record with an event id");
            }

            if (!report.IsSignedWith(context.Settings.AdRevenueTokenSecret))
            {
                context.Log.Write("ad revenue report of event " + report.EventId + " refused: its token does not match");
                return Results.Text("The token does not match.", statusCode: StatusCodes.Status403Forbidden);
            }

            context.State.AddAdRevenueReport(report);
            context.Log.Write("ad revenue report of event " + report.EventId + " accepted: " + report.Field("amount")
                              + " micros from " + report.Field("adUnitFormat"));
            return Results.Text("ok");
        });
    }

    /// <summary>
    /// The three hashes of the player's e-mail address (trimmed, lower case), as lower-case hex; empty texts
    /// without an address. The address itself never leaves the server.
    /// </summary>
    private static IResult EmailHash(string email)
    {
        if (string.IsNullOrWhiteSpace(email))
        {
            return ProtoJson.Record(new { SHA256 = string.Empty, SHA1 = string.Empty, MD5 = string.Empty });
        }

        byte[] address = Encoding.UTF8.GetBytes(email.Trim().ToLowerInvariant());
        return ProtoJson.Record(new
        {
            SHA256 = Convert.ToHexStringLower(SHA256.HashData(address)),
            SHA1 = Convert.ToHexStringLower(SHA1.HashData(address)),
            MD5 = Convert.ToHexStringLower(MD5.HashData(address)),
        });
    }

    /// <summary>A fresh token valid for an hour and refreshable for two, stamped in the round-trip form.</summary>
    private static IResult UnifiedIdToken(TimeProvider time)
    {
        var now = time.GetUtcNow();
        return ProtoJson.Record(new
        {
            advertisingToken = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            identityExpires = now.AddHours(1).ToString("o"),
            refreshExpires = now.AddHours(2).ToString("o"),
            refreshFrom = now.ToString("o"),
        });
    }
}
