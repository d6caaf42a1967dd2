using System.Text;
using System.Text.Json;
using Google.Protobuf;
using Microsoft.AspNetCore.Http;
using Orvanta.Gameapi.Helpers;

namespace Hexwords.Tools.PlatformServer;

/// <summary>Reading request bodies and writing replies in the game API's JSON forms.</summary>
public static class ProtoJson
{
    /// <summary>The body as a message; none when it is not the message's proto3 JSON (the caller answers 400).</summary>
    public static async Task<T?> ReadAsync<T>(HttpRequest request) where T : class, IMessage, new()
    {
        string text = await ReadTextAsync(request);
        try
        {
            return GameApiJson.Parse<T>(text);
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or InvalidJsonException)
        {
            return null;
        }
    }

    public static async Task<string> ReadTextAsync(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
    }

    /// <summary>A message in proto3 JSON.</summary>
    public static IResult Reply(IMessage message) => Results.Text(GameApiJson.Format(message), "application/json", Encoding.UTF8);

    /// <summary>A plain record's JSON, keys as the record names them.</summary>
    public static IResult Record(object record) => Results.Text(JsonSerializer.Serialize(record), "application/json", Encoding.UTF8);

    /// <summary>The empty reply record.</summary>
    public static IResult Empty() => Results.Text("{}", "application/json", Encoding.UTF8);

    public static IResult BadBody(string what) => Results.Text("The body is not a " + what + ".", statusCode: StatusCodes.Status400BadRequest);
}
