namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>The calls a test's subscribers received, in order, written as one line.</summary>
internal sealed class Calls
{
    private readonly List<string> _entries = new();

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public override string ToString() => string.Join(" ", _entries);
}
