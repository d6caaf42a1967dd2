using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Data;

/// <summary>
/// The engine's JSON form of plain records, and overwriting an existing object from JSON.
/// <para>Writing: one object per record, keys = serialised field names (public fields, plus fields marked for
/// serialisation), base class fields first then each derived class's in declaration order; enums as numbers;
/// a null string as empty text and a null list as an empty array; engine-object fields as a reference stub;
/// only what JSON requires is escaped; compact unless indented.</para>
/// <para>Reading: keys match field names exactly (case-sensitive); unknown keys are ignored; missing keys keep
/// the field's initial value; lists are replaced, never appended to; date-like strings stay strings; engine-object
/// fields are never changed.</para>
/// </summary>
public static class RecordJson
{
    /// <summary>The record form of <paramref name="value"/> (an engine object is written by its own fields).</summary>
    public static string ToJson(object? value, bool indented = false)
    {
        using var output = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = JsonFormSettings.CreateWriter(output, indented))
        {
            var serializer = JsonFormSettings.RecordSerializer;
            if (value != null && EngineObjects.IsEngineObjectType(value.GetType()))
            {
                RecordConverter.WriteRecord(writer, value, serializer);
            }
            else
            {
                serializer.Serialize(writer, value);
            }
        }

        return output.ToString();
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; the JSON literal null gives null.</summary>
    /// <exception cref="JsonFormException">The text is empty, is not JSON, or does not fit the type.</exception>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string)"/>
    public static object? FromJson(string json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonFormException("The JSON text is empty.");
        }

        if (EngineObjects.IsEngineObjectType(type))
        {
            throw new JsonFormException($"{type.Name} is an engine object; overwrite an existing one instead.");
        }

        try
        {
            using var reader = JsonFormSettings.CreateReader(json);
            return JsonFormSettings.RecordSerializer.Deserialize(reader, type);
        }
        catch (JsonException e)
        {
            throw new JsonFormException(e.Message, e);
        }
    }

    /// <summary>Like <see cref="FromJson{T}(string)"/>, reporting failure through the result.</summary>
    public static bool TryFromJson<T>(string json, out T? value, out string error)
    {
        try
        {
            value = FromJson<T>(json);
            error = string.Empty;
            return true;
        }
        catch (JsonFormException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> named in <paramref name="json"/> (an object); fields the
    /// text does not name keep their values; nested records are overwritten in place the same way.
    /// All or nothing: a text that does not parse, or a value that does not fit its field, changes nothing.
    /// </summary>
    /// <exception cref="JsonFormException">The text is not a JSON object or a value does not fit.</exception>
    public static void Overwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            throw new JsonFormException("A boxed struct cannot be overwritten in place.");
        }

        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonFormException("The JSON text is empty.");
        }

        try
        {
            if (JsonFormSettings.ParseDocument(json) is not JObject document)
            {
                throw new JsonFormException($"Expected a JSON object to overwrite {target.GetType().Name}.");
            }

            OverwritePlan.For(document, target).Apply();
        }
        catch (JsonException e)
        {
            throw new JsonFormException(e.Message, e);
        }
    }

    /// <summary>Like <see cref="Overwrite"/>, reporting failure through the result.</summary>
    public static bool TryOverwrite(string json, object target, out string error)
    {
        try
        {
            Overwrite(json, target);
            error = string.Empty;
            return true;
        }
        catch (JsonFormException e)
        {
            error = e.Message;
            return false;
        }
    }
}
