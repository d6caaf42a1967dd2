using System.Security.Cryptography;
using System.Text.Json;
using Google.Protobuf.WellKnownTypes;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// Everything the server is configured with: the credentials it checks, the game variables it serves and its
/// authored content. <see cref="Load"/> reads them from the app's settings folder, the same files the app reads.
/// </summary>
public sealed class PlatformServerSettings
{
    public required BasicCredentials Credentials { get; init; }

    public Struct GameVariables { get; init; } = new();

    public ServerContent Content { get; init; } = new();

    /// <summary>
    /// The secret mixed into the token of each ad-revenue report; the app's ad settings hold the same one
    /// ("adMobRevenueTokenSecret" of "Platform/AdService.json").
    /// </summary>
    public string AdRevenueTokenSecret { get; init; } = string.Empty;

    /// <summary>
    /// Reads "api-credentials.json" (the enciphered user name and password), "cryptography.json" (the password of
    /// their scheme), "remote-game-variables.json" and, when present, "platform-server.json" and the ad settings
    /// "Platform/AdService.json" (for the ad-revenue secret) from <paramref name="settingsFolder"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">A file is missing or does not read; the message names the file, never a value.</exception>
    public static PlatformServerSettings Load(string settingsFolder)
    {
        var credentials = Read(settingsFolder, "api-credentials.json", required: true)!;
        var scheme = Read(settingsFolder, "cryptography.json", required: true)!;
        var variables = Read(settingsFolder, GameVariablesFile.FileName, required: false);
        var content = Read(settingsFolder, ServerContent.FileName, required: false);
        var ads = Read(settingsFolder, AdSettingsFile, required: false);
        try
        {
            string key = TextMember(scheme, "KEY", "cryptography.json");
            string userName = CredentialCipher.Decode(TextMember(credentials, "authNameE", "api-credentials.json"), key);
            string password = CredentialCipher.Decode(TextMember(credentials, "authPassE", "api-credentials.json"), key);
            return new PlatformServerSettings
            {
                Credentials = new BasicCredentials(userName, password),
                GameVariables = variables == null ? new Struct() : GameVariablesFile.Parse(variables),
                Content = content == null ? new ServerContent() : ServerContent.Parse(content),
                AdRevenueTokenSecret = ads == null ? string.Empty : AdRevenueSecret(ads),
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or CryptographicException)
        {
            throw new InvalidDataException("The settings in " + settingsFolder + " do not read (" + e.GetType().Name + ").", e);
        }
    }

    /// <summary>
    /// The app's settings folder: "Assets/Settings" beside the running program when the app ships it there,
    /// else "app/Assets/Settings" in the first folder up from <paramref name="start"/> that holds one.
    /// </summary>
    public static string? FindSettingsFolder(string start)
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Assets", "Settings");
        if (File.Exists(Path.Combine(beside, "api-credentials.json")))
        {
            return beside;
        }

        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "app", "Assets", "Settings");
            if (File.Exists(Path.Combine(candidate, "api-credentials.json")))
            {
                return candidate;
            }
        }

        return null;
    }

    private const string AdSettingsFile = "Platform/AdService.json";

    // The asset's record keeps the ad settings under "_settings"; no secret there means an empty one.
    private static string AdRevenueSecret(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.TryGetProperty("_settings", out var settings)
               && settings.ValueKind == JsonValueKind.Object
               && settings.TryGetProperty("adMobRevenueTokenSecret", out var secret)
               && secret.ValueKind == JsonValueKind.String
            ? secret.GetString()!
            : string.Empty;
    }

    private static string? Read(string folder, string name, bool required)
    {
        string path = Path.Combine(folder, name);
        if (File.Exists(path))
        {
            return File.ReadAllText(path);
        }

        return required ? throw new InvalidDataException("There is no " + name + " in " + folder + ".") : null;
    }

    private static string TextMember(string json, string member, string file)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new JsonException(file + " has no text " + member + ".");
    }
}
