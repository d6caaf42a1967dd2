namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>Every call the app made into the simulated ad kits, in order, for tests to read. Main thread.</summary>
public sealed class AdCallRecorder
{
    private readonly List<AdKitCall> _calls = [];

    public IReadOnlyList<AdKitCall> All => _calls;

    /// <summary>The calls of that name, of any kit, in order.</summary>
    public IReadOnlyList<AdKitCall> Of(string name) =>
        _calls.Where(call => string.Equals(call.Name, name, StringComparison.Ordinal)).ToList();

    /// <summary>The units of the calls of that name, in order.</summary>
    public IReadOnlyList<string> UnitsOf(string name) => Of(name).Select(call => call.Unit).ToList();

    public int Count(string name) => _calls.Count(call => string.Equals(call.Name, name, StringComparison.Ordinal));

    public void Clear() => _calls.Clear();

    internal void Record(string kit, string name, string? unit = null, string? detail = null) =>
        _calls.Add(new AdKitCall(kit, name, unit ?? string.Empty, detail ?? string.Empty, Time.FrameCount,
            Time.UnscaledTimeAsDouble));
}
