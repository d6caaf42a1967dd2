using System.Numerics;

namespace Brindlewood;

/// <summary>A named amount of any size that announces every change, also one to the same value.</summary>
[Serializable]
public class Number
{
    public string id = string.Empty;

    public BigInteger amount;

    /// <summary>Raised with (previous amount, new amount).</summary>
    public event Action<BigInteger, BigInteger>? OnChange;

    public void Init()
    {
    }

    public void Set(BigInteger value)
    {
        var previous = amount;
        amount = value;
        OnChange?.Invoke(previous, amount);
    }

    public void Add(BigInteger value) => Set(amount + value);
}
