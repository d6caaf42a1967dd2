using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Newtonsoft.Json.Linq;

namespace Hexwords.Simulated.Android.IdPlugin;

/// <summary>
/// What the simulated id plug-in answers, per id. The defaults come from the "idPlugin" member of the resource
/// "Settings/simulated" (app/Assets/Settings/simulated.json): each of "gaid", "appSetId" and "userId" is a text
/// (the id), an object {"error": text}, or null (no answer ever).
/// </summary>
public sealed class IdPluginScript
{
    public const string SettingsResourcePath = "Settings/simulated";

    /// <summary>The advertising id request ("GetGaid").</summary>
    public IdAnswer Gaid { get; set; } = IdAnswer.Value("5f0c6e2a-93d4-4b1e-8a77-2c9d41b6e0f3");

    /// <summary>The app-set id request ("GetAppSetId").</summary>
    public IdAnswer AppSetId { get; set; } = IdAnswer.Value("c2e81f4b-6d0a-4f93-b5c8-7a1e3d9f2b60");

    /// <summary>The companion app's user id ("GetValue" of "key.userId").</summary>
    public IdAnswer UserId { get; set; } = IdAnswer.Error("The companion app is not installed.");

    /// <summary>Frames between a request and its answer (at least one).</summary>
    public int DelayFrames { get; set; } = 1;

    /// <summary>The script of the settings resource; the built-in defaults where it says nothing.</summary>
    public static IdPluginScript FromSettings()
    {
        var script = new IdPluginScript();
        var resource = ResourceLoader.LoadText(SettingsResourcePath);
        if (resource == null || !JsonTree.TryParse(resource.Text, out var document, out _)
            || document is not JObject root || root["idPlugin"] is not JObject settings)
        {
            return script;
        }

        script.Gaid = Read(settings, "gaid") ?? script.Gaid;
        script.AppSetId = Read(settings, "appSetId") ?? script.AppSetId;
        script.UserId = Read(settings, "userId") ?? script.UserId;
        return script;
    }

    private static IdAnswer? Read(JObject settings, string name)
    {
        if (!settings.TryGetValue(name, out var token))
        {
            return null;
        }

        return token.Type switch
        {
            JTokenType.String => IdAnswer.Value(token.Value<string>() ?? string.Empty),
            JTokenType.Null => IdAnswer.Never,
            JTokenType.Object when token["error"]?.Type == JTokenType.String => IdAnswer.Error(token["error"]!.Value<string>()!),
            _ => null,
        };
    }
}
