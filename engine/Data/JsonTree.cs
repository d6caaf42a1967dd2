using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Data;

/// <summary>
/// The ordered JSON document model (Newtonsoft's JToken tree) read and written with the engine's pinned rules:
/// members keep document order, integers are 64-bit (<see cref="JTokenType.Integer"/>, beyond that big integers)
/// and numbers with a fraction or exponent are doubles (<see cref="JTokenType.Float"/>), date-like strings stay
/// strings, the last of duplicate keys wins, and only what JSON requires is escaped on output.
/// </summary>
public static class JsonTree
{
    /// <summary>Reads one whole JSON value.</summary>
    /// <exception cref="JsonFormException">The text is empty or not one JSON value.</exception>
    public static JToken Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonFormException("The JSON text is empty.");
        }

        try
        {
            return JsonFormSettings.ParseDocument(json);
        }
        catch (JsonException e)
        {
            throw new JsonFormException(e.Message, e);
        }
    }

    /// <summary>Like <see cref="Parse"/>, reporting failure through the result.</summary>
    public static bool TryParse(string json, out JToken? token, out string error)
    {
        try
        {
            token = Parse(json);
            error = string.Empty;
            return true;
        }
        catch (JsonFormException e)
        {
            token = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The text of <paramref name="token"/>: compact (no white space between tokens) or indented.</summary>
    public static string ToJson(JToken token, bool indented = false)
    {
        using var output = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = JsonFormSettings.CreateWriter(output, indented))
        {
            token.WriteTo(writer);
        }

        return output.ToString();
    }
}
