using Newtonsoft.Json;

namespace OrvantaApi.Requests;

/// <summary>
/// Reads game-API replies into plain records and writes the bodies that leave absent values out. Keys match the
/// record's public fields exactly first, then ignoring letter case; unknown keys are ignored.
/// </summary>
public static class ReplyJson
{
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = 64,
    };

    private static readonly JsonSerializerSettings WithoutNullsSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
    };

    /// <summary>The reply as <typeparamref name="T"/>: the text itself for a text reply; none for an empty body.</summary>
    /// <exception cref="JsonException">The text is not JSON of that record.</exception>
    public static T? Read<T>(string text)
    {
        if (typeof(T) == typeof(string))
        {
            return (T)(object)(text ?? string.Empty);
        }

        return string.IsNullOrEmpty(text) ? default : JsonConvert.DeserializeObject<T>(text, ReadSettings);
    }

    /// <summary>The record as a JSON object without its absent values.</summary>
    public static string WriteWithoutNulls(object record) => JsonConvert.SerializeObject(record, WithoutNullsSettings);
}
