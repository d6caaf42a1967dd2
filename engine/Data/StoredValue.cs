using System.Globalization;

namespace Hexwords.Engine.Data;

/// <summary>
/// One entry of the key-value store as it is kept: its kind and its text. Numbers are written in the invariant
/// culture (floats in their shortest round-trip form), so the stored text never depends on the player's locale.
/// </summary>
public readonly record struct StoredValue(StoredValueKind Kind, string Text)
{
    public static StoredValue FromInt(int value) =>
        new(StoredValueKind.Int, value.ToString(CultureInfo.InvariantCulture));

    public static StoredValue FromFloat(float value) =>
        new(StoredValueKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public static StoredValue FromString(string? value) => new(StoredValueKind.String, value ?? string.Empty);

    /// <summary>The integer held, when this entry is an integer whose text reads back.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        return Kind == StoredValueKind.Int
               && int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The float held, when this entry is a float whose text reads back.</summary>
    public bool TryGetFloat(out float value)
    {
        value = 0;
        return Kind == StoredValueKind.Float
               && float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
