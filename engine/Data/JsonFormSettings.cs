using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Data;

/// <summary>
/// The one place where the engine's JSON settings are fixed. Every JSON form of the engine reads and writes
/// through these, so a change of rule is made here and nowhere else.
/// </summary>
internal static class JsonFormSettings
{
    /// <summary>Deepest nesting accepted from outside text; deeper documents are refused, not walked.</summary>
    public const int MaxDepth = 128;

    /// <summary>Serializer settings of the plain-record form.</summary>
    public static readonly JsonSerializerSettings Records = new()
    {
        ContractResolver = RecordContractResolver.Instance,
        Culture = CultureInfo.InvariantCulture,
        // Dates stay text; numbers are read as double or 64-bit integer and converted to the field's type.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        FloatFormatHandling = FloatFormatHandling.String,
        // Lists and nested values are made anew, never appended to.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        // No type names, no reference ids: outside text never chooses a type.
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        StringEscapeHandling = StringEscapeHandling.Default,
        CheckAdditionalContent = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>The serializer built from <see cref="Records"/>; thread-safe for concurrent use.</summary>
    public static readonly JsonSerializer RecordSerializer = JsonSerializer.Create(Records);

    /// <summary>How the document model loads text: last duplicate key wins, comments skipped.</summary>
    public static readonly JsonLoadSettings DocumentLoad = new()
    {
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace,
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
    };

    /// <summary>Indentation of indented output.</summary>
    public const int IndentSize = 2;

    /// <summary>A reader over <paramref name="json"/> with the pinned number and date rules.</summary>
    public static JsonTextReader CreateReader(string json) => new(new StringReader(json))
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = MaxDepth,
    };

    /// <summary>A writer with the pinned escaping, number form and indentation.</summary>
    public static JsonTextWriter CreateWriter(StringWriter output, bool indented) => new(output)
    {
        Formatting = indented ? Formatting.Indented : Formatting.None,
        Indentation = IndentSize,
        IndentChar = ' ',
        StringEscapeHandling = StringEscapeHandling.Default,
        FloatFormatHandling = FloatFormatHandling.String,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>Reads one whole JSON value; text after it is an error.</summary>
    public static JToken ParseDocument(string json)
    {
        using var reader = CreateReader(json);
        var token = JToken.ReadFrom(reader, DocumentLoad);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException(
                    $"Additional text encountered after finished reading JSON content: line {reader.LineNumber}, position {reader.LinePosition}.");
            }
        }

        return token;
    }
}
