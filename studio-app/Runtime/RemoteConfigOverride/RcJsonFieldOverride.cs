using HalvineSDK.Runtime.Utils.RemoteConfig;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>One field of a JSON remote value, with the text that replaces the remote one while overridden.</summary>
[Serializable]
public sealed class RcJsonFieldOverride
{
    /// <summary>Member names from the top-level object down, joined by ".".</summary>
    public string? fieldPath;

    public JsonFieldType type;

    public string? valueRaw;

    public bool isOverridden;

    public RcJsonFieldOverride()
    {
    }

    public RcJsonFieldOverride(string? fieldPath, JsonFieldType type, string? valueRaw, bool isOverridden)
    {
        this.fieldPath = fieldPath;
        this.type = type;
        this.valueRaw = valueRaw;
        this.isOverridden = isOverridden;
    }

    /// <summary>The value boxed as its type: a float, an int (0 for text that is no number of it), a bool or the text.</summary>
    public object GetTypedValue() => type switch
    {
        JsonFieldType.FLOAT => RcNumbers.TryParseFloat(valueRaw, out var number) ? number : 0f,
        JsonFieldType.INT => RcNumbers.TryParseInt(valueRaw, out var whole) ? whole : 0,
        JsonFieldType.BOOL => string.Equals(valueRaw, "true", StringComparison.OrdinalIgnoreCase),
        _ => valueRaw ?? string.Empty,
    };
}
