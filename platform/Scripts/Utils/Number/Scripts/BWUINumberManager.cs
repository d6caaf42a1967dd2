using System.Numerics;

namespace Brindlewood;

/// <summary>The named amounts of the run, found by name. They live in memory only; callers set them.</summary>
public class BWUINumberManager : Asset
{
    public List<Number> resources = [];

    /// <summary>Raised with the manager after any of its numbers changes, once <see cref="Init"/> has run.</summary>
    public event Action<BWUINumberManager>? OnDataChanged;

    public bool IsInit { get; private set; }

    public void Init()
    {
        if (IsInit)
        {
            return;
        }

        IsInit = true;
        foreach (var number in resources)
        {
            number.OnChange += Changed;
        }
    }

    /// <summary>The first number whose id equals <paramref name="id"/> exactly, or null.</summary>
    public Number? GetNumber(string id)
    {
        foreach (var number in resources)
        {
            if (string.Equals(number.id, id, StringComparison.Ordinal))
            {
                return number;
            }
        }

        return null;
    }

    private void Changed(BigInteger previous, BigInteger current) => OnDataChanged?.Invoke(this);
}
