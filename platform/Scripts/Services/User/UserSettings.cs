using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>The user service's settings; field names are the remote record's keys.</summary>
[Serializable]
public class UserSettings
{
    public bool enabled = true;

    /// <summary>The consent kit's ruleset on this platform.</summary>
    public string? RulesetIDAndroid;

    /// <summary>The ruleset on the other mobile platform; not read here.</summary>
    public string? RulesetIDIos;

    /// <summary>Default text of the tracking-permission prompt.</summary>
    public string? EnglishDefaultMessage;

    public List<LocalizationMessage> LocalizationMessages = [];

    public string ToJson() => RecordJson.ToJson(this, true);

    /// <summary>The record in <paramref name="json"/>; a text that does not parse is logged and gives the defaults.</summary>
    public static UserSettings FromJson(string json)
    {
        var settings = new UserSettings();
        if (!RecordJson.TryOverwrite(json, settings, out var error))
        {
            OrvantaMeta.Log(error, "error");
            return new UserSettings();
        }

        return settings;
    }
}
