using Microsoft.Data.Sqlite;

namespace Hexwords.Engine.Data;

/// <summary>
/// The key-value store kept in one SQLite file (one table, write-ahead log). The frame's writes reach the file in
/// one transaction at the frame's commit phase or at <see cref="KeyValueStore.Save"/>, so a crash loses at most the
/// writes of the frame in progress. A damaged file is moved aside and a fresh store made; a file that cannot be
/// opened at all leaves the store working in memory for the run. Both are logged.
/// </summary>
public sealed class SqliteKeyValueStore : KeyValueStore
{
    /// <summary>Name of the store file inside the user's data folder.</summary>
    public const string FileName = "prefs.sqlite";

    private const string LogTag = "[KeyValueStore] ";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private SqliteConnection? _connection;
    private SqliteBatchWriter? _writer;
    private bool _writeFailureLogged;

    private SqliteKeyValueStore(string filePath) => FilePath = filePath;

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened and writes live in memory only.</summary>
    public bool IsBackedByFile => _connection != null;

    /// <summary>Opens the store in <paramref name="folder"/> (made when missing), recovering a damaged file.</summary>
    public static SqliteKeyValueStore OpenInFolder(string folder) => Open(Path.Combine(folder, FileName));

    /// <summary>Opens the store file at <paramref name="filePath"/>, recovering a damaged file.</summary>
    public static SqliteKeyValueStore Open(string filePath)
    {
        var store = new SqliteKeyValueStore(Path.GetFullPath(filePath));
        store.OpenFile();
        return store;
    }

    protected override bool Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        if (_connection == null)
        {
            return true;
        }

        try
        {
            WriteBatch(_connection, clearAll, changes);
            _writeFailureLogged = false;
            return true;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // The file went bad under us: start a fresh one and write everything we hold.
            MoveAsideAndReopen(e.Message);
            return _connection == null || TryRewriteAll();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                Debug.LogError(LogTag + $"Could not write the store file '{FilePath}': {e.Message}. " +
                               "The writes are kept and tried again next frame.");
            }

            return false;
        }
    }

    protected override void Close() => CloseConnection();

    private void OpenFile()
    {
        var failure = TryOpenAndLoad(out var damage);
        if (damage != null)
        {
            MoveAsideAndReopen(damage);
            return;
        }

        if (failure != null)
        {
            Debug.LogError(LogTag + $"Could not open the store file '{FilePath}': {failure}. " +
                           "Saved data is kept in memory only for this run.");
        }
    }

    /// <summary>Opens the file and loads every entry; returns a failure text, and the damage text for a bad file.</summary>
    private string? TryOpenAndLoad(out string? damage)
    {
        damage = null;
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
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

    private void MoveAsideAndReopen(string reason)
    {
        CloseConnection();
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(LogTag + $"The store file '{FilePath}' is damaged ({reason}) and could not be moved " +
                           $"aside: {e.Message}. Saved data is kept in memory only for this run.");
            return;
        }

        Debug.LogError(LogTag + $"The store file '{FilePath}' is damaged ({reason}); it was moved to '{aside}' " +
                       "and a fresh store was made.");
        var failure = TryOpenAndLoad(out _);
        if (failure != null)
        {
            CloseConnection();
            Debug.LogError(LogTag + $"Could not make a fresh store file '{FilePath}': {failure}. " +
                           "Saved data is kept in memory only for this run.");
        }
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
            WriteBatch(_connection!, true, Snapshot.Select(e => new KeyValuePair<string, StoredValue?>(e.Key, e.Value)).ToList());
            return true;
        }
        catch (SqliteException e)
        {
            Debug.LogError(LogTag + $"Could not write the fresh store file '{FilePath}': {e.Message}.");
            return false;
        }
    }

    // The batch goes through the writer kept for this connection (made at its first batch).
    private void WriteBatch(SqliteConnection connection, bool clearAll,
        IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        _writer ??= new SqliteBatchWriter(connection);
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
