using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Newtonsoft.Json.Linq;

namespace Hexwords.Simulated.Settings;

/// <summary>
/// The simulated kits' settings: one JSON object in the resource "Settings/simulated"
/// (app/Assets/Settings/simulated.json) with one section per kit. Read once per run; a kit without a section,
/// or without the resource, keeps its built-in defaults.
/// </summary>
public static class SimulatedSettings
{
    public const string ResourcePath = "Settings/simulated";

    private static JObject? _document;
    private static bool _isLoaded;

    static SimulatedSettings() => EngineStatics.RegisterReset(() =>
    {
        _document = null;
        _isLoaded = false;
    });

    /// <summary>The section of <paramref name="kit"/>, or null. Main thread.</summary>
    public static JObject? Section(string kit)
    {
        if (!_isLoaded)
        {
            _isLoaded = true;
            _document = Load();
        }

        return _document?[kit] as JObject;
    }

    /// <summary>The number under <paramref name="key"/> of <paramref name="section"/>, else the fallback.</summary>
    public static double Number(JObject? section, string key, double fallback) =>
        section?[key] is JValue { Type: JTokenType.Integer or JTokenType.Float } value ? value.Value<double>() : fallback;

    /// <summary>The boolean under <paramref name="key"/> of <paramref name="section"/>, else the fallback.</summary>
    public static bool Flag(JObject? section, string key, bool fallback) =>
        section?[key] is JValue { Type: JTokenType.Boolean } value ? value.Value<bool>() : fallback;

    private static JObject? Load()
    {
        var resource = ResourceLoader.LoadText(ResourcePath);
        if (resource == null)
        {
            return null;
        }

        try
        {
            if (JsonTree.Parse(resource.Text) is JObject document)
            {
                return document;
            }
        }
        catch (JsonFormException e)
        {
            Debug.LogError($"[SimulatedSettings] {ResourcePath} is not JSON: {e.Message}");
            return null;
        }

        Debug.LogError($"[SimulatedSettings] {ResourcePath} must be one JSON object.");
        return null;
    }
}
