using Newtonsoft.Json;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>Who last changed the template.</summary>
[Serializable]
public sealed class UpdateUser
{
    [JsonProperty("email")]
    public string? Email { get; set; }
}
