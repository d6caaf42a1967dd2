using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;

namespace OrvantaSDK;

/// <summary>The configuration asset of the utility kit's settings, read from the text resource "Configs".</summary>
public class ConfigScriptableContainer : Asset
{
    public const string PATH_JSON_RES = "Configs";
    public const string PATH_JSON = "Assets/Resources/Configs.json";

    /// <summary>Flag for callers; the kit itself never sets it.</summary>
    public static bool IsLoaded;

    private static ConfigScriptableContainer? _instance;

    /// <summary>The serialised settings; constructing them registers each with <see cref="ConfigScriptable"/>.</summary>
    public QVKit.ConfigScriptable configScriptable = new();

    static ConfigScriptableContainer() => EngineStatics.RegisterReset(() =>
    {
        _instance = null;
        IsLoaded = false;
    });

    /// <summary>The loaded container, read from the resource on first use.</summary>
    /// <exception cref="InvalidOperationException">There is no "Configs" resource.</exception>
    /// <exception cref="JsonFormException">The resource is not the container's JSON.</exception>
    public static ConfigScriptableContainer instance => _instance ??= GetSettingsContainerJson();

    public static ConfigScriptableContainer GetSettingsContainerJson()
    {
        var resource = ResourceLoader.LoadText(PATH_JSON_RES)
                       ?? throw new InvalidOperationException("There is no \"" + PATH_JSON_RES + "\" resource.");
        return FromJson(resource.Text);
    }

    /// <summary>The project's own copy of the file, for development tools; an empty container when it is absent.</summary>
    public static ConfigScriptableContainer GetSettingsContainerJsonEditor()
    {
        string projectFolder = Directory.GetParent(Application.DataPath)?.FullName ?? Application.DataPath;
        string path = Path.Combine(projectFolder, PATH_JSON);
        return File.Exists(path) ? FromJson(File.ReadAllText(path)) : Create<ConfigScriptableContainer>();
    }

    /// <summary>A new container whose serialised fields are overwritten from <paramref name="json"/>.</summary>
    /// <exception cref="JsonFormException">The text does not fit the container.</exception>
    public static ConfigScriptableContainer FromJson(string json)
    {
        var container = Create<ConfigScriptableContainer>();
        try
        {
            RecordJson.Overwrite(json, container);
        }
        catch (JsonFormException)
        {
            Destroy(container);
            throw;
        }

        return container;
    }

    public static string ToJson(ConfigScriptableContainer container) => RecordJson.ToJson(container, indented: true);

    /// <summary>Forgets the loaded container, so the next <see cref="instance"/> reads the resource again.</summary>
    public static void ResetLoadedConfig() => _instance = null;
}
