using System.Globalization;
using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>
/// The JSON settings of the override layer's own records, pinned in one place. Both forms are indented, keep
/// date-like text as text, read numbers as doubles or 64-bit integers, replace lists rather than append to
/// them, never take type names from the text, and refuse documents nested deeper than the engine allows.
/// </summary>
internal static class RcJsonSettings
{
    private const int MaxDepth = 128;

    /// <summary>The stored override record: absent values are written as null.</summary>
    public static readonly JsonSerializerSettings OverrideRecord = Create(NullValueHandling.Include);

    /// <summary>The remote-configuration template: absent values are left out.</summary>
    public static readonly JsonSerializerSettings Template = Create(NullValueHandling.Ignore);

    private static JsonSerializerSettings Create(NullValueHandling nulls) => new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = nulls,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        CheckAdditionalContent = true,
        MaxDepth = MaxDepth,
    };
}
