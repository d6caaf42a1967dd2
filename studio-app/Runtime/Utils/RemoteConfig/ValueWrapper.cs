using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>A parameter value as the template holds it: always text.</summary>
[Serializable]
public sealed class ValueWrapper
{
    [JsonProperty("value")]
    public string? Value { get; set; } = string.Empty;
}
