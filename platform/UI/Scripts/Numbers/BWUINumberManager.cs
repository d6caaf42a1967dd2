namespace OrvantaSDK;

/// <summary>The named amounts that panels show; the names are authored with the asset.</summary>
public class BWUINumberManager : Asset
{
    /// <summary>The names of the asset's numbers.</summary>
    public List<string> numberIds = [];

    [NonSerialized]
    private Dictionary<string, Number>? _numbers;

    public bool IsInitialized => _numbers != null;

    /// <summary>Makes the named numbers once; later calls keep them and their bindings.</summary>
    public void Init()
    {
        if (_numbers != null)
        {
            return;
        }

        _numbers = new Dictionary<string, Number>(StringComparer.Ordinal);
        foreach (var id in numberIds)
        {
            _numbers.TryAdd(id, new Number(id));
        }
    }

    /// <summary>The number of that id, or none (also before <see cref="Init"/>).</summary>
    public Number? GetNumber(string id) =>
        _numbers != null && _numbers.TryGetValue(id, out var number) ? number : null;
}
