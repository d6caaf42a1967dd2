using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The calls outside the game API's Basic authorisation: the analytics events endpoint (checked by its
/// "x-api-token" header when the server has a token), the connectivity probes and the meta websocket.
/// </summary>
public static class OpenEndpoints
{
    public const string EventsPath = "/events";
    public const string ProbePath = "/generate_204";
    public const string TracePath = "/cdn-cgi/trace";
    public const string SocketPath = "/websocket";

    public static void Map(IEndpointRouteBuilder app, ServerContext context)
    {
        byte[] token = Encoding.UTF8.GetBytes(context.Settings.Content.AnalyticsToken);
        app.MapPost(EventsPath, async (HttpRequest request) =>
        {
            byte[] given = Encoding.UTF8.GetBytes(request.Headers["x-api-token"].ToString());
            if (token.Length > 0 && !CryptographicOperations.FixedTimeEquals(given, token))
            {
                context.Log.Write("analytics event refused: wrong token");
                return Results.Text("The token is not accepted.", statusCode: StatusCodes.Status401Unauthorized);
            }

            string? message = EventMessage(await ProtoJson.ReadTextAsync(request));
            if (message == null)
            {
                return ProtoJson.BadBody("JSON object with a \"message\" text");
            }

            context.State.AddAnalyticsEvent(message);
            context.Log.Write("analytics event of " + message.Length + " characters");
            return ProtoJson.Empty();
        });

        app.MapMethods(ProbePath, [HttpMethods.Get, HttpMethods.Head], () => Results.NoContent());
        app.MapGet(TracePath, () => Results.Text("ip=127.0.0.1\nloc=ZZ\n"));

        app.Map(SocketPath, async (HttpContext http) =>
        {
            // A stopping server ends its open sockets at once rather than waiting out the shutdown timeout.
            var stopping = http.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
            using var ending = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
            await context.Sockets.AcceptAsync(http, ending.Token);
        });
    }

    /// <summary>The "message" text of an events body, which holds the event's own JSON text; none when the body is not that.</summary>
    private static string? EventMessage(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty("message", out var message)
                   && message.ValueKind == JsonValueKind.String
                ? message.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
