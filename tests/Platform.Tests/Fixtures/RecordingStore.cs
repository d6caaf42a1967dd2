using Hexwords.Engine.Data;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>An in-memory store that keeps every batch it writes: the changed keys with their texts.</summary>
public sealed class RecordingStore : KeyValueStore
{
    public List<List<KeyValuePair<string, StoredValue?>>> Batches { get; } = [];

    /// <summary>How many written batches changed <paramref name="key"/>.</summary>
    public int WritesOf(string key) => Batches.Count(batch => batch.Any(change => change.Key == key));

    protected override bool Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        Batches.Add([.. changes]);
        return true;
    }
}
