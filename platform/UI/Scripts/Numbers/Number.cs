using System.Numerics;

namespace OrvantaSDK;

/// <summary>One named big-integer amount; the labels bound to it follow <see cref="OnChange"/>.</summary>
public sealed class Number(string id)
{
    public string Id { get; } = id;

    public BigInteger Value { get; private set; }

    /// <summary>Raised with the previous and the new value on every <see cref="Set"/>.</summary>
    public event Action<BigInteger, BigInteger>? OnChange;

    public void Set(BigInteger value)
    {
        var previous = Value;
        Value = value;
        OnChange?.Invoke(previous, value);
    }
}
