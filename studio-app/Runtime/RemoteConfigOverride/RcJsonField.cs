namespace HalvineSDK.RemoteConfigOverride;

/// <summary>One leaf field of a flattened JSON object.</summary>
public sealed class RcJsonField
{
    public RcJsonField()
    {
    }

    public RcJsonField(string path, string name, JsonFieldType type, string originalValue, int depth)
    {
        Path = path;
        Name = name;
        Type = type;
        OriginalValue = originalValue;
        Depth = depth;
    }

    /// <summary>Member names from the top-level object down to this field, joined by ".".</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>The field's own member name.</summary>
    public string Name { get; set; } = string.Empty;

    public JsonFieldType Type { get; set; }

    /// <summary>The field's value as text, as received.</summary>
    public string OriginalValue { get; set; } = string.Empty;

    /// <summary>0 for members of the top-level object, one more for each object level below.</summary>
    public int Depth { get; set; }
}
