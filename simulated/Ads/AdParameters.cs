namespace Hexwords.Simulated.Ads;

/// <summary>
/// Extra parameters per ad unit: text ones that go with the unit's ad requests, and local ones (any object) that
/// stay on the device for the adapters. A later value of the same key replaces the earlier one.
/// </summary>
internal sealed class AdParameters
{
    private static readonly IReadOnlyDictionary<string, string> NoText = new Dictionary<string, string>();
    private static readonly IReadOnlyDictionary<string, object?> NoLocal = new Dictionary<string, object?>();

    private readonly Dictionary<string, Dictionary<string, string>> _text = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object?>> _local = new(StringComparer.Ordinal);

    internal void Set(string unit, string key, string? value) =>
        For(_text, unit)[key ?? string.Empty] = value ?? string.Empty;

    internal void SetLocal(string unit, string key, object? value) => For(_local, unit)[key ?? string.Empty] = value;

    internal IReadOnlyDictionary<string, string> Text(string unit) =>
        _text.TryGetValue(unit ?? string.Empty, out var values) ? values : NoText;

    internal IReadOnlyDictionary<string, object?> Local(string unit) =>
        _local.TryGetValue(unit ?? string.Empty, out var values) ? values : NoLocal;

    internal void Clear()
    {
        _text.Clear();
        _local.Clear();
    }

    private static Dictionary<string, TValue> For<TValue>(Dictionary<string, Dictionary<string, TValue>> all, string unit)
    {
        unit ??= string.Empty;
        if (!all.TryGetValue(unit, out var values))
        {
            values = new Dictionary<string, TValue>(StringComparer.Ordinal);
            all[unit] = values;
        }

        return values;
    }
}
