/*
 * Turns JSON numbers into the built-in integer types and their nullable forms, refusing values
 * that would have to be rounded or cut. CanConvert picks the fields through Handles, ReadJson
 * checks the token, and ConvertChecked narrows the value to the field's type. The refusals worded
 * here are JsonSerializationExceptions that carry the JSON path. Instance can be shared, since the
 * converter keeps no state between reads.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Hexwords.Engine.Data;

/// <summary>
/// Reads integer fields without silent loss: a number with a fraction (2.5) or out of the field's range is an
/// error, while a whole number written with a fraction part (5.0) is accepted.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter
{
    public static readonly WholeNumberConverter Instance = new();

    private static readonly Type[] WholeTypes =
    [
        typeof(int), typeof(long), typeof(short), typeof(sbyte), typeof(uint), typeof(ulong), typeof(ushort),
        typeof(byte),
    ];

    /// <summary>
    /// With this false, Json.NET writes the fields in its usual way and does not call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    /// <summary>
    /// Nullable is unwrapped first, so int? matches as int.
    /// </summary>
    public static bool Handles(Type type) => Array.IndexOf(WholeTypes, Nullable.GetUnderlyingType(type) ?? type) >= 0;

    public override bool CanConvert(Type objectType) => Handles(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue,
        JsonSerializer serializer)
    {
        var underlying = Nullable.GetUnderlyingType(objectType);
        var target = underlying ?? objectType;
        switch (reader.TokenType)
        {
            // Null fits only a nullable field; for a plain int it falls through to the default
            // case and is an error, not 0.
            case JsonToken.Null when underlying != null:
                return null;
            case JsonToken.Integer:
                return ConvertChecked(reader.Value!, target, reader);
            case JsonToken.Float:
                var number = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                // 2.5 has the floor 2 and fails, 5.0 passes. NaN fails because it differs from
                // itself; infinity equals its own floor, so it needs its own test.
                if (Math.Floor(number) != number || double.IsInfinity(number))
                {
                    throw new JsonSerializationException(
                        $"{number.ToString("R", CultureInfo.InvariantCulture)} is not a whole number. Path '{reader.Path}'.");
                }

                return ConvertChecked(number, target, reader);
            case JsonToken.String:
                var text = (string)reader.Value!;
                // Decimal holds the full range of long and ulong exactly, so the range is left to
                // ConvertChecked. This style allows a sign and surrounding spaces but no decimal
                // point: the string "5.0" is refused.
                if (!decimal.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                {
                    throw new JsonSerializationException($"'{text}' is not a whole number. Path '{reader.Path}'.");
                }

                return ConvertChecked(parsed, target, reader);
            default:
                throw new JsonSerializationException(
                    $"Expected a whole number but found {reader.TokenType}. Path '{reader.Path}'.");
        }
    }

    private static object ConvertChecked(object value, Type target, JsonReader reader)
    {
        try
        {
            // ChangeType checks the range: 300 for a byte field overflows, and is reported below
            // as a JSON error with its path.
            return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new JsonSerializationException(
                $"{Convert.ToString(value, CultureInfo.InvariantCulture)} is out of range for {target.Name}. Path '{reader.Path}'.");
        }
    }
}
