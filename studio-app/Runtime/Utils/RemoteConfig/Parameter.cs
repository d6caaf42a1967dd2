using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>One parameter of the template: its default, its values per condition and its kind (by name).</summary>
[Serializable]
public sealed class Parameter
{
    [JsonProperty("defaultValue")]
    public ValueWrapper DefaultValue { get; set; } = new();

    [JsonProperty("conditionalValues")]
    public Dictionary<string, ValueWrapper>? ConditionalValues { get; set; }

    [JsonProperty("description")]
    public string? Description { get; set; }

    [JsonProperty("valueType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public RcValueType ValueType { get; set; }
}
