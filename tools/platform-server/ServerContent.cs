using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// What the server answers beside the player's own state, authored in "platform-server.json" of the app's
/// settings: the analytics token it expects, the keep-alive interval and unified-id answer of the status family,
/// the coins a new player starts with, whether players are highly trusted, the ad-unit ids (of the game API and of
/// the static fallback file), the ramp-id answer with the player's e-mail address it hashes, and the parameters of
/// each meta configuration.
/// </summary>
public sealed class ServerContent
{
    public const string FileName = "platform-server.json";

    [JsonPropertyName("analyticsToken")]
    public string AnalyticsToken { get; init; } = string.Empty;

    [JsonPropertyName("sessionKeepAliveIntervalInMinutes")]
    public int SessionKeepAliveIntervalInMinutes { get; init; } = 5;

    [JsonPropertyName("startingCoins")]
    public long StartingCoins { get; init; }

    [JsonPropertyName("shouldUseUnifiedId")]
    public bool ShouldUseUnifiedId { get; init; } = true;

    /// <summary>The status reply marks every player highly trusted (the players app-open ads are for).</summary>
    [JsonPropertyName("highlyTrustedPlayers")]
    public bool HighlyTrustedPlayers { get; init; }

    [JsonPropertyName("adUnitIds")]
    public Dictionary<string, string> AdUnitIds { get; init; } = [];

    /// <summary>The ids of the static fallback file; none: the file does not exist.</summary>
    [JsonPropertyName("fallbackAdUnitIds")]
    public Dictionary<string, string> FallbackAdUnitIds { get; init; } = [];

    [JsonPropertyName("shouldUseRampId")]
    public bool ShouldUseRampId { get; init; }

    /// <summary>The player's e-mail address, whose hashes the ramp-id e-mail call answers; empty: empty hashes.</summary>
    [JsonPropertyName("rampIdEmail")]
    public string RampIdEmail { get; init; } = string.Empty;

    [JsonPropertyName("metaConfigurations")]
    public Dictionary<string, string> MetaConfigurations { get; init; } = [];

    /// <summary>The content of a JSON text.</summary>
    /// <exception cref="JsonException">The text is not this record.</exception>
    public static ServerContent Parse(string json) =>
        JsonSerializer.Deserialize<ServerContent>(json) ?? throw new JsonException("The content file holds null.");
}
