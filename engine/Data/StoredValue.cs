using System.Globalization;
using System.Text;

namespace Hexwords.Engine.Data;

/// <summary>
/// One entry of the key-value store as it is kept: its kind and its text. Numbers are written in the invariant
/// culture (floats in their shortest round-trip form), so the stored text never depends on the player's locale.
/// A number set by the game keeps the number itself and makes its text only when asked for it, so setting one
/// allocates nothing; the file store writes it as that same text, straight into its UTF-8 buffer.
/// </summary>
public readonly struct StoredValue : IEquatable<StoredValue>
{
    // Longer than any int's or float's invariant text.
    private const int MaxNumberBytes = 32;

    private readonly string? _text;
    private readonly int _int;
    private readonly float _float;

    public StoredValue(StoredValueKind kind, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Kind = kind;
        _text = text;
        _int = 0;
        _float = 0f;
    }

    private StoredValue(int value)
    {
        Kind = StoredValueKind.Int;
        _text = null;
        _int = value;
        _float = 0f;
    }

    private StoredValue(float value)
    {
        Kind = StoredValueKind.Float;
        _text = null;
        _int = 0;
        _float = value;
    }

    public StoredValueKind Kind { get; }

    /// <summary>The entry's stored text (a number's invariant form).</summary>
    public string Text => _text ?? Kind switch
    {
        StoredValueKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        StoredValueKind.Float => _float.ToString("R", CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    public static StoredValue FromInt(int value) => new(value);

    public static StoredValue FromFloat(float value) => new(value);

    public static StoredValue FromString(string? value) => new(StoredValueKind.String, value ?? string.Empty);

    /// <summary>The integer held, when this entry is an integer whose text reads back.</summary>
    public bool TryGetInt(out int value)
    {
        if (Kind == StoredValueKind.Int && _text == null)
        {
            value = _int;
            return true;
        }

        value = 0;
        return Kind == StoredValueKind.Int
               && int.TryParse(_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The float held, when this entry is a float whose text reads back.</summary>
    public bool TryGetFloat(out float value)
    {
        if (Kind == StoredValueKind.Float && _text == null)
        {
            value = _float;
            return true;
        }

        value = 0;
        return Kind == StoredValueKind.Float
               && float.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The most UTF-8 bytes <see cref="WriteUtf8"/> needs: the text's exact length, or a number's most.</summary>
    internal int Utf8Capacity => _text != null ? Encoding.UTF8.GetByteCount(_text) : MaxNumberBytes;

    /// <summary>
    /// Writes <see cref="Text"/> as UTF-8 into <paramref name="destination"/> (at least <see cref="Utf8Capacity"/>
    /// long) without making the text; the number of bytes written.
    /// </summary>
    internal int WriteUtf8(Span<byte> destination)
    {
        if (_text != null)
        {
            return Encoding.UTF8.GetBytes(_text, destination);
        }

        int written = 0;
        bool formatted = Kind switch
        {
            StoredValueKind.Int => _int.TryFormat(destination, out written, default, CultureInfo.InvariantCulture),
            StoredValueKind.Float => _float.TryFormat(destination, out written, "R", CultureInfo.InvariantCulture),
            _ => true,
        };
        return formatted ? written : throw new ArgumentException("The destination is too short.", nameof(destination));
    }

    public bool Equals(StoredValue other) => Kind == other.Kind && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(Text));

    public override string ToString() => $"StoredValue {{ Kind = {Kind}, Text = {Text} }}";

    public static bool operator ==(StoredValue left, StoredValue right) => left.Equals(right);

    public static bool operator !=(StoredValue left, StoredValue right) => !left.Equals(right);
}
