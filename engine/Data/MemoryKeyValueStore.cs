namespace Hexwords.Engine.Data;

/// <summary>
/// A key-value store kept in memory only, for headless runs and tests: it behaves like the file store (writes
/// batch until the frame's commit or a save) and counts its flushes and commits; nothing outlives the process.
/// </summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    protected override bool Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes) =>
        true;
}
