using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;

namespace OrvantaSDK;

/// <summary>
/// The passwords of the credential scheme and of plain enciphering, settings of the build: the resource "Settings/cryptography"
/// (app/Assets/Settings/cryptography.json). Never written to code or logs.
/// </summary>
[Serializable]
public class CryptographySettings
{
    public const string ResourcePath = "Settings/cryptography";

    public string KEY = string.Empty;

    /// <summary>The default password of <see cref="CryptographyHelper.Encrypt"/> and <see cref="CryptographyHelper.Decrypt"/>.</summary>
    public string PASS_DEFAULT = string.Empty;

    /// <summary>The settings of the resource. Main thread.</summary>
    /// <exception cref="InvalidOperationException">The resource is missing or is not this record.</exception>
    public static CryptographySettings Load()
    {
        var resource = ResourceLoader.LoadText(ResourcePath)
                       ?? throw new InvalidOperationException("There is no " + ResourcePath + " resource.");
        if (!RecordJson.TryFromJson<CryptographySettings>(resource.Text, out var settings, out _) || settings == null
            || string.IsNullOrEmpty(settings.KEY))
        {
            throw new InvalidOperationException(ResourcePath + " holds no credential-scheme password.");
        }

        return settings;
    }
}
