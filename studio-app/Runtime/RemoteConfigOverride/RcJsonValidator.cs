/*
 * Offers stateless checks for JSON text, field values and dotted paths. ValidateFieldValue picks a
 * check by field type and explains a refusal in its error message, while NormalizeFieldValue
 * refuses nothing and replaces unusable text with a default. JSON parsing is left to JsonTree and
 * number parsing to RcNumbers.
 */
using System.Diagnostics.CodeAnalysis;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>Checks and normalises field values typed by a developer; reports through results and messages.</summary>
public static class RcJsonValidator
{
    /// <summary>True for text that is one JSON value of any kind (a bare number or string counts).</summary>
    public static bool IsValidJson(string? json) =>
        !string.IsNullOrWhiteSpace(json) && JsonTree.TryParse(json, out _, out _);

    /// <summary>
    /// Narrower than IsValidJson: [1] and 5 are valid JSON but fail here, because the parsed root
    /// must be an object.
    /// </summary>
    public static bool IsValidJsonObject(string? json) =>
        !string.IsNullOrWhiteSpace(json) && JsonTree.TryParse(json, out var token, out _) && token is JObject;

    /// <summary>
    /// The error is null exactly when the result is true. Null is refused for every type, while
    /// STRING accepts any other text, even empty.
    /// </summary>
    public static bool ValidateFieldValue(string? value, JsonFieldType type, out string? error)
    {
        error = null;
        if (value == null)
        {
            error = "Value cannot be null";
            return false;
        }

        switch (type)
        {
            case JsonFieldType.BOOL:
                return ValidateBool(value, out error);
            case JsonFieldType.INT:
                return ValidateInt(value, out error);
            case JsonFieldType.FLOAT:
                return ValidateFloat(value, out error);
            case JsonFieldType.STRING:
                return true;
            default:
                error = "Unknown field type: " + type;
                return false;
        }
    }

    /// <summary>
    /// Text that does not parse as a number becomes "0". For BOOL only "true" in any letter case
    /// gives "true"; there is no trimming, so " true" gives "false", as null does.
    /// </summary>
    public static string NormalizeFieldValue(string? value, JsonFieldType type) => type switch
    {
        JsonFieldType.FLOAT => RcNumbers.TryParseDouble(value, out var number) ? RcNumbers.ToText(number) : "0",
        JsonFieldType.INT => RcNumbers.TryParseInt(value, out var whole) ? RcNumbers.ToText(whole) : "0",
        JsonFieldType.BOOL => value?.ToLowerInvariant() == "true" ? "true" : "false",
        _ => value ?? string.Empty,
    };

    /// <summary>The path's segments split at every "." (empty ones kept); false for a blank path.</summary>
    public static bool TryParseFieldPath(string? path, [NotNullWhen(true)] out string[]? segments)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            segments = null;
            return false;
        }

        // For example, "a.b" gives a and b, "a..b" gives a, an empty segment and b, and a path
        // without a dot gives one segment.
        segments = path.Split('.');
        return true;
    }

    internal static bool ValidateBool(string value, out string? error)
    {
        // Letter case is ignored but spaces are not: "TRUE" passes, "true " is refused.
        var lower = value.ToLowerInvariant();
        error = lower is "true" or "false" ? null : "Boolean value must be 'true' or 'false'";
        return error == null;
    }

    internal static bool ValidateInt(string value, out string? error)
    {
        error = RcNumbers.TryParseInt(value, out _) ? null : "Value must be a valid integer";
        return error == null;
    }

    internal static bool ValidateFloat(string value, out string? error)
    {
        error = RcNumbers.TryParseDouble(value, out _) ? null : "Value must be a valid number";
        return error == null;
    }
}
