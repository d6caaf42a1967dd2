using Google.Protobuf;

namespace Orvanta.Gameapi.Helpers;

/// <summary>
/// The proto3 JSON settings of every game-API body and reply, kept in one place so the client and the local
/// server print and read the same form.
/// </summary>
public static class GameApiJson
{
    /// <summary>Prints request bodies: the runtime's default settings, none changed.</summary>
    public static JsonFormatter Formatter { get; } = JsonFormatter.Default;

    /// <summary>
    /// Reads replies: the runtime's default settings with unknown fields ignored, which also drops enum names
    /// the enumeration lacks, so a newer server never breaks an older client.
    /// </summary>
    public static JsonParser Parser { get; } = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(true));

    /// <summary>The message's JSON form, as posted.</summary>
    public static string Format(IMessage message) => Formatter.Format(message);

    /// <summary>
    /// A new message read from JSON text. Malformed text, a wrong value type, an integer out of range or
    /// nesting beyond the runtime's limit raise the runtime's parse error for the caller to report.
    /// </summary>
    public static T Parse<T>(string json) where T : IMessage, new() => Parser.Parse<T>(json);
}
