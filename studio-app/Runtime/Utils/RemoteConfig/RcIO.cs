using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>Reads and writes remote-configuration templates: indented, absent values left out.</summary>
public static class RcIO
{
    /// <summary>The template in <paramref name="json"/>; a new empty one when the text holds nothing.</summary>
    /// <exception cref="JsonException">The text is not a template.</exception>
    public static SerializableRemoteConfig LoadFromJson(string? json)
    {
        var parsed = string.IsNullOrWhiteSpace(json)
            ? null
            : JsonConvert.DeserializeObject<SerializableRemoteConfig>(json, RcJsonSettings.Template);
        return RcOps.Safe(parsed, new SerializableRemoteConfig());
    }

    public static string ToJson(SerializableRemoteConfig cfg) =>
        JsonConvert.SerializeObject(cfg, RcJsonSettings.Template);
}
