using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace OrvantaSDK;

/// <summary>How a service's settings record takes its remote record: field by field, all or nothing.</summary>
public static class RemoteSettings
{
    /// <summary>
    /// Overwrites the fields of <paramref name="settings"/> named in <paramref name="jsonData"/>. An empty text
    /// logs <paramref name="noDataMessage"/>; a text that does not fit logs <paramref name="failurePrefix"/> and
    /// the parser's message as an error. True when the settings were overwritten.
    /// </summary>
    public static bool TryOverwrite(string? jsonData, object settings, string noDataMessage, string failurePrefix)
    {
        if (string.IsNullOrEmpty(jsonData))
        {
            OrvantaMeta.Log(noDataMessage, "log");
            return false;
        }

        if (!RecordJson.TryOverwrite(jsonData, settings, out var error))
        {
            OrvantaMeta.Log(failurePrefix + error, "error");
            return false;
        }

        return true;
    }

    /// <summary>Which of <paramref name="fields"/> the remote record names as keys of its top level, in that order.</summary>
    public static IEnumerable<string> NamedFields(string jsonData, IEnumerable<string> fields) =>
        JsonTree.TryParse(jsonData, out var token, out _) && token is JObject record
            ? fields.Where(record.ContainsKey).ToList()
            : [];
}
