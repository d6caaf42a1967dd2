/*
 * Keeps the stamp as text: the template settings turn date parsing off, so updateTime stays as
 * written. UpdateUser starts non-null, so a new stamp writes it as an empty object.
 */
using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>The template's version stamp.</summary>
[Serializable]
public sealed class VersionInfo
{
    [JsonProperty("versionNumber")]
    public string? VersionNumber { get; set; }

    [JsonProperty("updateTime")]
    public string? UpdateTime { get; set; }

    [JsonProperty("updateUser")]
    public UpdateUser UpdateUser { get; set; } = new();

    [JsonProperty("updateOrigin")]
    public string? UpdateOrigin { get; set; }

    [JsonProperty("updateType")]
    public string? UpdateType { get; set; }
}
