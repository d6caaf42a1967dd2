/*
 * Forms the root object that RcIO reads and writes. A missing property or an explicit null leaves
 * the initial empty object in place, because the template settings ignore nulls.
 */
using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>A remote-configuration service template: conditions, parameters, groups and version.</summary>
[Serializable]
public sealed class SerializableRemoteConfig
{
    [JsonProperty("conditions")]
    public List<Condition> Conditions { get; set; } = [];

    [JsonProperty("parameters")]
    public Dictionary<string, Parameter> Parameters { get; set; } = [];

    [JsonProperty("version")]
    public VersionInfo Version { get; set; } = new();

    [JsonProperty("parameterGroups")]
    public Dictionary<string, ParameterGroup> ParameterGroups { get; set; } = [];
}
