/*
 * Turns plain records into JSON objects and back for a serializer that gets this converter from
 * RecordContractResolver. Both directions follow the field list built by RecordTypes and hand
 * ordinary values back to the serializer, so a nested record re-enters the converter. RecordJson
 * calls WriteRecord directly for an engine object, because IsRecord rejects that type. The
 * converter keeps no state between calls, so one shared instance can serve nested ones.
 */
using Newtonsoft.Json;

namespace Hexwords.Engine.Data;

/// <summary>
/// Reads and writes plain records field by field: keys are field names in field order, matched
/// case-sensitively; unknown keys are skipped; engine-object fields are never read.
/// </summary>
internal sealed class RecordConverter : JsonConverter
{
    public static readonly RecordConverter Instance = new();

    public override bool CanConvert(Type objectType) => RecordTypes.IsRecord(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        WriteRecord(writer, value, serializer);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue,
        JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            // A struct cannot be null, and FromJson<T> would fail unboxing one, so JSON null
            // becomes a fresh instance.
            return objectType.IsValueType ? CreateInstance(objectType) : null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException(
                $"Expected a JSON object for {objectType.Name} but found {reader.TokenType}. Path '{reader.Path}'.");
        }

        // The existing value is ignored. A struct stays boxed in this variable, so SetValue fills
        // the same box that is returned.
        var instance = CreateInstance(objectType);
        var fields = RecordTypes.FieldsOf(objectType);
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonToken.Comment:
                    continue;
                case JsonToken.EndObject:
                    return instance;
                case JsonToken.PropertyName:
                    var field = RecordTypes.Find(fields, (string)reader.Value!);
                    if (!reader.Read())
                    {
                        // Leaves only the switch; the loop's next Read fails too, which leads to
                        // the end-of-JSON exception below.
                        break;
                    }

                    if (field == null || field.Kind == RecordFieldKind.EngineReference)
                    {
                        // Steps over a whole nested object or array; otherwise its inner keys
                        // would be matched against this record's fields.
                        reader.Skip();
                        continue;
                    }

                    // Deserialize stops on the value's last token, so the loop's Read reaches the
                    // next key. If a key repeats, the last value wins.
                    field.Info.SetValue(instance, serializer.Deserialize(reader, field.FieldType));
                    continue;
            }
        }

        throw new JsonSerializationException($"Unexpected end of JSON while reading {objectType.Name}.");
    }

    /// <summary>Writes the fields of <paramref name="value"/> as one object (also for engine objects themselves).</summary>
    public static void WriteRecord(JsonWriter writer, object value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        // The runtime type decides the fields, so a derived object in a base-typed field writes
        // its extra fields too.
        foreach (var field in RecordTypes.FieldsOf(value.GetType()))
        {
            writer.WritePropertyName(field.Name);
            var fieldValue = field.Info.GetValue(value);
            switch (field.Kind)
            {
                case RecordFieldKind.EngineReference:
                    EngineObjects.WriteReference(writer, fieldValue, field.FieldType);
                    break;
                case RecordFieldKind.Text:
                    writer.WriteValue((string?)fieldValue ?? string.Empty);
                    break;
                // Only a null list stops here, giving []; a filled one falls to default, where a
                // null nested record becomes null.
                case RecordFieldKind.List when fieldValue == null:
                    writer.WriteStartArray();
                    writer.WriteEndArray();
                    break;
                default:
                    serializer.Serialize(writer, fieldValue);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>A new record with its field initialisers run; structs start zeroed.</summary>
    public static object CreateInstance(Type type)
    {
        // Must precede the constructor check, since a struct usually declares no parameterless
        // constructor and would be refused.
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }

        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                                | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            // RecordJson translates only JsonException types, so a missing or throwing constructor
            // is reported as one.
            throw new JsonSerializationException($"{type.Name} has no constructor without arguments.");
        }

        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            throw new JsonSerializationException($"Making a {type.Name} failed: {e.InnerException?.Message}", e);
        }
    }
}
