using System.Globalization;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// Flattens a JSON object into typed leaf fields addressed by dotted paths, and writes overridden field values
/// back into a fresh copy of it. Never throws: flattening gives fewer fields, patching its input unchanged.
/// </summary>
public static class RcJsonParser
{
    /// <summary>The leaf fields of the JSON object in <paramref name="json"/>, in document order; none for other text.</summary>
    public static List<RcJsonField> ParseJsonToFields(string? json)
    {
        var fields = new List<RcJsonField>();
        if (string.IsNullOrEmpty(json))
        {
            return fields;
        }

        if (JsonTree.TryParse(json, out var root, out _) && root is JObject document)
        {
            ParseObject(document, string.Empty, 0, fields);
        }

        return fields;
    }

    /// <summary>
    /// <paramref name="originalJson"/> with every active override written into it, as compact JSON; the text
    /// unchanged when it is not a JSON object or there is nothing to apply. An override whose path no longer
    /// leads to an existing member is skipped; the others still apply.
    /// </summary>
    public static string? ApplyFieldOverrides(string? originalJson, IReadOnlyList<RcJsonFieldOverride?>? overrides)
    {
        if (string.IsNullOrEmpty(originalJson) || overrides == null || overrides.Count == 0)
        {
            return originalJson;
        }

        if (!JsonTree.TryParse(originalJson, out var root, out _) || root is not JObject document)
        {
            return originalJson;
        }

        foreach (var fieldOverride in overrides)
        {
            if (fieldOverride is { isOverridden: true })
            {
                ApplyOverrideToToken(document, fieldOverride);
            }
        }

        return JsonTree.ToJson(document);
    }

    public static JsonFieldType InferFieldType(JToken? token) => token?.Type switch
    {
        JTokenType.Integer => JsonFieldType.INT,
        JTokenType.Float => JsonFieldType.FLOAT,
        JTokenType.Boolean => JsonFieldType.BOOL,
        _ => JsonFieldType.STRING,
    };

    /// <summary>True for text that is one JSON object or array.</summary>
    public static bool IsValidJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }

        var trimmed = json.Trim();
        return (trimmed.StartsWith('{') || trimmed.StartsWith('[')) && JsonTree.TryParse(trimmed, out _, out _);
    }

    public static bool IsJsonObject(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        var trimmed = value.Trim();
        return trimmed.StartsWith('{') && trimmed.EndsWith('}') && IsValidJson(trimmed);
    }

    internal static void ParseObject(JObject obj, string parentPath, int depth, List<RcJsonField> fields)
    {
        foreach (var member in obj.Properties())
        {
            var path = parentPath.Length == 0 ? member.Name : parentPath + "." + member.Name;
            ParseToken(member.Value, path, member.Name, depth, fields);
        }
    }

    internal static void ParseToken(JToken token, string path, string name, int depth, List<RcJsonField> fields)
    {
        if (token is JObject child)
        {
            ParseObject(child, path, depth + 1, fields);
            return;
        }

        var (type, text) = token.Type switch
        {
            JTokenType.Integer => (JsonFieldType.INT, Convert.ToString(((JValue)token).Value, CultureInfo.InvariantCulture)),
            JTokenType.Float => (JsonFieldType.FLOAT, RcNumbers.ToText(token.Value<double>())),
            JTokenType.Boolean => (JsonFieldType.BOOL, token.Value<bool>() ? "true" : "false"),
            JTokenType.String => (JsonFieldType.STRING, token.Value<string>()),
            JTokenType.Array => (JsonFieldType.STRING, JsonTree.ToJson(token, indented: true)),
            JTokenType.Null => (JsonFieldType.STRING, string.Empty),
            _ => (JsonFieldType.STRING, JsonTree.ToJson(token)),
        };
        fields.Add(new RcJsonField(path, name, type, text ?? string.Empty, depth));
    }

    /// <summary>
    /// Replaces the value of the existing member that <paramref name="fieldOverride"/>'s path names; a path that
    /// meets a missing member, or a value that is not an object, on the way changes nothing. No member is added.
    /// </summary>
    internal static void ApplyOverrideToToken(JObject root, RcJsonFieldOverride fieldOverride)
    {
        var segments = (fieldOverride.fieldPath ?? string.Empty).Split('.');
        JToken current = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            // The remote object changed shape under a stored path: only this override is stale.
            if (current is not JObject parent || parent[segments[i]] is not { } next)
            {
                return;
            }

            current = next;
        }

        if (current is JObject target && target.Property(segments[^1]) is { } member)
        {
            member.Value = CreateJValue(fieldOverride);
        }
    }

    /// <summary>The override's text as a JSON value of its type; a number that does not parse is 0.</summary>
    internal static JValue CreateJValue(RcJsonFieldOverride fieldOverride) => fieldOverride.type switch
    {
        JsonFieldType.FLOAT => new JValue(RcNumbers.TryParseDouble(fieldOverride.valueRaw, out var number) ? number : 0d),
        // The document model holds 64-bit integers, and so do the remote values it was read from.
        JsonFieldType.INT => new JValue(RcNumbers.TryParseLong(fieldOverride.valueRaw, out var whole) ? whole : 0L),
        JsonFieldType.BOOL => new JValue(string.Equals(fieldOverride.valueRaw, "true", StringComparison.OrdinalIgnoreCase)),
        _ => new JValue(fieldOverride.valueRaw ?? string.Empty),
    };
}
