using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;

namespace QVKit;

/// <summary>
/// The game-API credential pair of the build, enciphered in the platform's credential scheme: the settings
/// resource "Settings/api-credentials" (app/Assets/Settings/api-credentials.json). Never written to code or logs.
/// </summary>
[Serializable]
public class ApiCredentialSettings
{
    public const string ResourcePath = "Settings/api-credentials";

    /// <summary>The enciphered user name.</summary>
    public string authNameE = string.Empty;

    /// <summary>The enciphered password.</summary>
    public string authPassE = string.Empty;

    /// <summary>The settings of the resource; null (logged) when it is missing or unreadable. Main thread.</summary>
    public static ApiCredentialSettings? Load()
    {
        var resource = ResourceLoader.LoadText(ResourcePath);
        if (resource == null)
        {
            Debug.LogError("[ApiCredentialSettings] There is no " + ResourcePath + " resource.");
            return null;
        }

        if (!RecordJson.TryFromJson<ApiCredentialSettings>(resource.Text, out var settings, out _) || settings == null)
        {
            // The parser's message may quote the text, so it stays out of the log.
            Debug.LogError("[ApiCredentialSettings] " + ResourcePath + " is not a credential record.");
            return null;
        }

        return settings;
    }
}
