/*
 * Wraps a 32-bit integer whose set bits are the layers, so bits 1 and 3 give 2 + 8 = 10; the
 * implicit conversions let masks be used in integer bit arithmetic.
 */
namespace Hexwords.Engine;

/// <summary>A set of up to 32 layers as bits; converts to and from its integer value.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>
    /// Accepts any integer unchecked; a mask with bit 31 set has a negative value.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
