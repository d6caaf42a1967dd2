using System.Runtime.InteropServices;

namespace Hexwords.Engine.Data;

/// <summary>
/// A key-value store of int, float and string entries. Reads are served from memory; writes change memory at
/// once and are handed to the backing medium in one batch by <see cref="CommitFrame"/> (the frame's commit
/// phase) or <see cref="Save"/>. Reading an entry as another kind than it was written gives the default.
/// Every write says whether the store can keep it (<see cref="KeepsWrites"/>): a write it cannot keep yet stays
/// in memory and waits for the medium. A store belongs to the thread that made it (the main thread, for the
/// engine's store) and refuses others.
/// </summary>
public abstract class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private readonly int _ownerThread = Environment.CurrentManagedThreadId;
    private bool _clearPending;
    private bool _disposed;

    // The sorted key list handed out by Keys, made again only after a key was added or removed.
    private IReadOnlyList<string>? _keys;

    // String entries whose text is made only when the store needs it (SetStringDeferred).
    private readonly Dictionary<string, Func<string?>> _deferred = new(StringComparer.Ordinal);

    /// <summary>Number of explicit <see cref="Save"/> calls (flushes).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Number of batches handed to the medium, by frame commits and saves together.</summary>
    public int CommitCount { get; private set; }

    /// <summary>Number of set, delete and delete-all calls.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True while writes wait for the next commit.</summary>
    public bool HasPendingWrites => _clearPending || _pending.Count > 0 || _deferred.Count > 0;

    /// <summary>
    /// True while the medium takes the store's writes, so a write made now is kept; false while it cannot (a full
    /// disk, a file that cannot be written): writes are then held in memory only, until it can again.
    /// </summary>
    public virtual bool KeepsWrites => true;

    /// <summary>Frames committed so far (<see cref="CommitFrame"/> calls).</summary>
    protected int CommittedFrames { get; private set; }

    /// <summary>
    /// Every key the store holds now, written or not yet committed, in ordinal order. The list is a snapshot: it
    /// is shared by callers until a key is added or removed, and never changes under them.
    /// </summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            CheckAccess();
            ResolveDeferred();
            if (_keys == null)
            {
                var keys = new string[_entries.Count];
                _entries.Keys.CopyTo(keys, 0);
                Array.Sort(keys, StringComparer.Ordinal);
                _keys = Array.AsReadOnly(keys);
            }

            return _keys;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGetRaw(key, out var stored) && stored.TryGetInt(out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGetRaw(key, out var stored) && stored.TryGetFloat(out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGetRaw(key, out var stored) && stored.Kind == StoredValueKind.String ? stored.Text : defaultValue;

    public bool HasKey(string key)
    {
        CheckAccess();
        ResolveDeferred(CheckKey(key));
        return _entries.ContainsKey(key);
    }

    /// <summary>Sets an int entry; true when the store can keep it (<see cref="KeepsWrites"/>).</summary>
    public bool SetInt(string key, int value) => Put(key, StoredValue.FromInt(value));

    /// <summary>Sets a float entry; true when the store can keep it (<see cref="KeepsWrites"/>).</summary>
    public bool SetFloat(string key, float value) => Put(key, StoredValue.FromFloat(value));

    /// <summary>Sets a string entry; true when the store can keep it (<see cref="KeepsWrites"/>).</summary>
    public bool SetString(string key, string? value) => Put(key, StoredValue.FromString(value));

    /// <summary>
    /// Sets a string entry whose text <paramref name="text"/> makes only when the store needs it: when the key is
    /// read, at a save, or at the frame's commit. Setting it again before then replaces the maker, so a value that
    /// changes many times in a frame is made once. A maker that returns null (or throws, which is logged) leaves
    /// the entry as it was. Makers run on the store's thread. True when the store can keep it.
    /// </summary>
    public bool SetStringDeferred(string key, Func<string?> text)
    {
        CheckAccess();
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(text);
        WriteCount++;
        _deferred[key] = text;
        return KeepsWrites;
    }

    /// <summary>Deletes an entry; true when the store can keep the deletion.</summary>
    public bool DeleteKey(string key)
    {
        CheckAccess();
        CheckKey(key);
        WriteCount++;
        _deferred.Remove(key);
        if (_entries.Remove(key))
        {
            _pending[key] = null;
            _keys = null;
        }

        return KeepsWrites;
    }

    /// <summary>Deletes every entry; true when the store can keep the deletion.</summary>
    public bool DeleteAll()
    {
        CheckAccess();
        WriteCount++;
        _deferred.Clear();
        _entries.Clear();
        _pending.Clear();
        _clearPending = true;
        _keys = null;
        return KeepsWrites;
    }

    /// <summary>The entry under <paramref name="key"/> exactly as kept (kind and text).</summary>
    public bool TryGetRaw(string key, out StoredValue value)
    {
        CheckAccess();
        ResolveDeferred(CheckKey(key));
        return _entries.TryGetValue(key, out value);
    }

    /// <summary>Makes every write so far durable now; true when they all are (false: they wait in memory).</summary>
    public bool Save()
    {
        CheckAccess();
        FlushCount++;
        Flush();
        return !HasPendingWrites;
    }

    /// <summary>
    /// Makes the frame's writes durable; called once per frame in the commit phase. True when every write so far
    /// is durable.
    /// </summary>
    public bool CommitFrame()
    {
        CheckAccess();
        CommittedFrames++;
        Flush();
        return !HasPendingWrites;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        CheckAccess();
        Flush();
        _disposed = true;
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Fills the store from the medium (no pending writes are recorded). What the store holds or has deleted since
    /// it opened wins over the medium's entries, so a medium read again later never undoes a newer write.
    /// </summary>
    protected void Load(IEnumerable<KeyValuePair<string, StoredValue>> entries)
    {
        if (_clearPending)
        {
            return;
        }

        foreach (var (key, value) in entries)
        {
            if (!_entries.ContainsKey(key) && !_pending.ContainsKey(key) && !_deferred.ContainsKey(key))
            {
                _entries[key] = value;
                _keys = null;
            }
        }
    }

    /// <summary>Every entry held now, for a medium that must be rewritten whole.</summary>
    protected IReadOnlyDictionary<string, StoredValue> Snapshot => _entries;

    /// <summary>
    /// Hands one batch to the medium: when <paramref name="clearAll"/> every older entry goes first; a null value
    /// deletes its key. Returns false when the batch could not be written, so it is kept and tried again.
    /// </summary>
    protected abstract bool Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes);

    /// <summary>Releases the medium.</summary>
    protected virtual void Close()
    {
    }

    /// <summary>Throws when the caller may not use the store (another thread, or a disposed store).</summary>
    private void CheckAccess()
    {
        if (Environment.CurrentManagedThreadId != _ownerThread)
        {
            throw new InvalidOperationException("The key-value store may only be used on the thread that opened it (the main thread).");
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
    }

    private bool Put(string key, StoredValue value)
    {
        CheckAccess();
        CheckKey(key);
        WriteCount++;
        if (_deferred.Count > 0)
        {
            _deferred.Remove(key);
        }

        Keep(key, value);
        return KeepsWrites;
    }

    private void Keep(string key, StoredValue value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        entry = value;
        _pending[key] = value;
        if (!existed)
        {
            _keys = null;
        }
    }

    /// <summary>Makes the deferred text of <paramref name="key"/>, when it has one.</summary>
    private void ResolveDeferred(string key)
    {
        if (_deferred.Count > 0 && _deferred.Remove(key, out var make))
        {
            Make(key, make);
        }
    }

    /// <summary>Makes every deferred text; a maker may set or defer other keys, which are made too.</summary>
    private void ResolveDeferred()
    {
        while (_deferred.Count > 0)
        {
            foreach (var (key, make) in _deferred)
            {
                _deferred.Remove(key);
                Make(key, make);
                break;
            }
        }
    }

    private void Make(string key, Func<string?> make)
    {
        string? text;
        try
        {
            text = make();
        }
        catch (Exception e)
        {
            Debug.LogError($"[KeyValueStore] The text of '{key}' could not be made: {e.Message}. The entry keeps its last value.");
            return;
        }

        if (text != null)
        {
            Keep(key, StoredValue.FromString(text));
        }
    }

    private void Flush()
    {
        ResolveDeferred();
        if (!HasPendingWrites)
        {
            return;
        }

        if (Write(_clearPending, _pending))
        {
            _pending.Clear();
            _clearPending = false;
            CommitCount++;
        }
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
