using System.Text.Json.Nodes;

namespace Hexwords.Protocol.Tests;

/// <summary>
/// Compact form of a JSON text: member order and values kept, spacing dropped (spacing is the runtime's
/// choice, order and values are the contract).
/// </summary>
internal static class JsonText
{
    public static string Normalise(string json) => JsonNode.Parse(json)?.ToJsonString() ?? "null";

    /// <summary><paramref name="depth"/> objects nested inside each other under the key "a", holding 1.</summary>
    public static string Nested(int depth)
    {
        var json = "1";
        for (var i = 0; i < depth; i++) json = "{\"a\":" + json + "}";
        return json;
    }
}
