/*
 * Keeps parameters by key under an optional description; the map starts empty, so a new group
 * accepts entries immediately.
 */
using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>A named group of parameters.</summary>
[Serializable]
public sealed class ParameterGroup
{
    [JsonProperty("parameters")]
    public Dictionary<string, Parameter> Parameters { get; set; } = [];

    [JsonProperty("description")]
    public string? Description { get; set; }
}
