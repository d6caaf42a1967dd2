/*
 * Carries one condition between template JSON and code as plain text; RcIO omits properties that
 * are null when writing.
 */
using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>A named condition of the template.</summary>
[Serializable]
public sealed class Condition
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("expression")]
    public string? Expression { get; set; }

    [JsonProperty("tagColor")]
    public string? TagColor { get; set; }
}
