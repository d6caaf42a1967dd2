using Microsoft.Data.Sqlite;

namespace Hexwords.Engine.Data;

/// <summary>
/// The key-value store kept in one SQLite file (one table, write-ahead log). The frame's writes reach the file in
/// one transaction at the frame's commit phase or at <see cref="KeyValueStore.Save"/>, so a crash loses at most the
/// writes of the frame in progress. Nothing saved is given up on: a file that cannot be opened for writing (a full
/// disk, a read-only folder) is read as it is and writes wait in memory until it can be written again, tried once
/// every <see cref="SqliteStoreOptions.ReopenEveryFrames"/> frames; a damaged file is moved aside and a fresh one
/// made with every entry that could still be read from it. All of it is logged.
/// </summary>
public sealed class SqliteKeyValueStore : KeyValueStore
{
    /// <summary>Name of the store file inside the user's data folder.</summary>
    public const string FileName = "prefs.sqlite";

    private const string LogTag = "[KeyValueStore] ";
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteStoreOptions _options;
    private SqliteConnection? _connection;
    private SqliteBatchWriter? _writer;
    private bool _writeFailing;
    private int _lastReopenFrame;

    // Set when the file in place lost entries the store holds (a fresh file after damage): it is written whole.
    private bool _rewriteWhole;
    private bool _asideFailureLogged;

    private SqliteKeyValueStore(string filePath, SqliteStoreOptions options)
    {
        FilePath = filePath;
        _options = options;
    }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>False while the file is not open for writing and writes live in memory only.</summary>
    public bool IsBackedByFile => _connection != null;

    /// <summary>True while the file is open for writing and its last batch was written.</summary>
    public override bool KeepsWrites => _connection != null && !_writeFailing;

    /// <summary>Opens the store in <paramref name="folder"/> (made when missing), recovering a damaged file.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder, SqliteStoreOptions? options = null) =>
        Open(Path.Combine(folder, FileName), options);

    /// <summary>Opens the store file at <paramref name="filePath"/>, recovering a damaged file.</summary>
    public static SqliteKeyValueStore Open(string filePath, SqliteStoreOptions? options = null)
    {
        var store = new SqliteKeyValueStore(Path.GetFullPath(filePath), options ?? new SqliteStoreOptions());
        store.OpenFile();
        return store;
    }

    protected override bool Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        if (_connection == null && !TryReopen())
        {
            return false;
        }

        if (_rewriteWhole)
        {
            return TryRewriteAll();
        }

        try
        {
            RefuseWhenDiskFull();
            WriteBatch(_connection!, clearAll, changes);
            NoteWritten();
            return true;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // The file went bad under us: start a fresh one and write everything we hold.
            MoveAsideAndStartFresh(e.Message, new Dictionary<string, StoredValue>());
            return _connection != null && !_rewriteWhole;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            NoteWriteFailed(e.Message);
            return false;
        }
    }

    protected override void Close() => CloseConnection();

    private void OpenFile()
    {
        var failure = TryOpenForWriting(out var damage);
        if (damage != null)
        {
            RecoverDamaged(damage);
            return;
        }

        if (failure != null)
        {
            // Read what the file holds, so the player's progress is there even though it cannot grow for now.
            var saved = SqliteStoreReader.ReadEverything(FilePath, out _);
            Load(saved);
            _lastReopenFrame = CommittedFrames;
            Debug.LogError(LogTag + $"The store file '{FilePath}' cannot be opened for writing ({failure}); its " +
                           $"{saved.Count} saved entries were read, and new writes are kept in memory until the file " +
                           "can be written again.");
        }
    }

    /// <summary>Opens the file for writing and loads its entries; returns a failure text, and the damage text for a bad file.</summary>
    private string? TryOpenForWriting(out string? damage)
    {
        damage = null;
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            RefuseWhenDiskFull();
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                Cache = SqliteCacheMode.Private,
            }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
            var check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                damage = "integrity check failed: " + check;
                connection.Dispose();
                return damage;
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, " +
                                "kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;");
            Load(ReadAll(connection));
            _connection = connection;
            return null;
        }
        catch (SqliteException e) when (IsDamage(e) || e.SqliteErrorCode == 1)
        {
            connection?.Dispose();
            damage = e.Message;
            return damage;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            return e.Message;
        }
    }

    /// <summary>Opens the file for writing again, once enough frames have passed since the last try.</summary>
    private bool TryReopen()
    {
        if (CommittedFrames - _lastReopenFrame < _options.ReopenEveryFrames)
        {
            return false;
        }

        _lastReopenFrame = CommittedFrames;
        var failure = TryOpenForWriting(out var damage);
        if (damage != null)
        {
            MoveAsideAndStartFresh(damage, new Dictionary<string, StoredValue>());
        }
        else if (failure != null)
        {
            return false;
        }

        if (_connection == null)
        {
            return false;
        }

        Debug.Log(LogTag + $"The store file '{FilePath}' can be written again; the writes kept in memory are saved.");
        return true;
    }

    /// <summary>A damaged file at open: what can still be read of it goes into a fresh file in its place.</summary>
    private void RecoverDamaged(string reason)
    {
        var rows = SqliteStoreReader.ReadEverything(FilePath, out _);
        MoveAsideAndStartFresh(reason, rows);
    }

    private void MoveAsideAndStartFresh(string reason, IReadOnlyDictionary<string, StoredValue> rows)
    {
        CloseConnection();
        Load(rows);
        _rewriteWhole = true;
        _lastReopenFrame = CommittedFrames;
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_asideFailureLogged)
            {
                _asideFailureLogged = true;
                Debug.LogError(LogTag + $"The store file '{FilePath}' is damaged ({reason}) and could not be moved " +
                               $"aside: {e.Message}. Its {rows.Count} readable entries are kept in memory until it can be.");
            }

            return;
        }

        Debug.LogError(LogTag + $"The store file '{FilePath}' is damaged ({reason}); it was moved to '{aside}' " +
                       $"and a fresh store was made with the {rows.Count} entries that could still be read.");
        var failure = TryOpenForWriting(out _);
        if (failure != null)
        {
            CloseConnection();
            Debug.LogError(LogTag + $"Could not make a fresh store file '{FilePath}': {failure}. " +
                           "Saved data is kept in memory until it can be.");
            return;
        }

        TryRewriteAll();
    }

    /// <summary>Renames the file (and its log) to the first free "name.corrupt-N"; the shared-memory index is dropped.</summary>
    private string MoveAside()
    {
        var n = 1;
        while (File.Exists($"{FilePath}.corrupt-{n}"))
        {
            n++;
        }

        var aside = $"{FilePath}.corrupt-{n}";
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, aside);
        }

        if (File.Exists(FilePath + "-wal"))
        {
            File.Move(FilePath + "-wal", aside + "-wal");
        }

        File.Delete(FilePath + "-shm");
        return aside;
    }

    private bool TryRewriteAll()
    {
        try
        {
            RefuseWhenDiskFull();
            WriteBatch(_connection!, true, Snapshot.Select(e => new KeyValuePair<string, StoredValue?>(e.Key, e.Value)).ToList());
            _rewriteWhole = false;
            NoteWritten();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            NoteWriteFailed(e.Message);
            return false;
        }
    }

    private void NoteWritten()
    {
        if (_writeFailing)
        {
            Debug.Log(LogTag + $"The store file '{FilePath}' takes writes again; the writes kept in memory are saved.");
        }

        _writeFailing = false;
    }

    private void NoteWriteFailed(string error)
    {
        if (!_writeFailing)
        {
            Debug.LogError(LogTag + $"Could not write the store file '{FilePath}': {error}. " +
                           "The writes are kept in memory and tried again next frame.");
        }

        _writeFailing = true;
    }

    private void RefuseWhenDiskFull()
    {
        if (_options.DiskFull?.Invoke() == true)
        {
            throw new SqliteException("SQLite Error 13: 'database or disk is full'.", SqliteFull);
        }
    }

    // The batch goes through the writer kept for this connection (made at its first batch).
    private void WriteBatch(SqliteConnection connection, bool clearAll,
        IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        if (_writer?.Connection != connection)
        {
            _writer?.Dispose();
            _writer = new SqliteBatchWriter(connection);
        }

        _writer.Write(clearAll, changes);
    }

    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection)
    {
        var entries = new List<KeyValuePair<string, StoredValue>>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM entries;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var kind = reader.GetInt32(1);
            if (Enum.IsDefined(typeof(StoredValueKind), kind))
            {
                entries.Add(new(reader.GetString(0), new StoredValue((StoredValueKind)kind, reader.GetString(2))));
            }
        }

        return entries;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private void CloseConnection()
    {
        _writer?.Dispose();
        _writer = null;
        _connection?.Dispose();
        _connection = null;
    }
}
