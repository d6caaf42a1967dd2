using System.Numerics;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Hexwords.Engine.Data;

/// <summary>
/// Writes the file store's batches through SQLite's own calls on the store's open connection, so that a commit
/// makes no objects: the statements are prepared once and kept while the connection is open, and keys and texts
/// are bound from UTF-8 buffers the writer keeps (numbers are formatted straight into them). A failure throws the
/// <see cref="SqliteException"/> the connection's commands would, with SQLite's code, after rolling the batch back.
/// </summary>
internal sealed class SqliteBatchWriter : IDisposable
{
    // Another connection writing the same file holds its lock for one short transaction; past this the batch
    // fails like any other write and is tried again next frame.
    private const int BusyTimeoutMilliseconds = 100;
    private const int FirstBufferBytes = 256;

    // A zero-length span binds as NULL; an empty text is bound from a terminated empty string instead.
    private static readonly byte[] EmptyText = [0];

    private readonly sqlite3 _db;
    private readonly List<sqlite3_stmt> _statements = new(6);
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _clear;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private byte[] _key = new byte[FirstBufferBytes];
    private byte[] _value = new byte[FirstBufferBytes];

    internal SqliteBatchWriter(SqliteConnection connection)
    {
        Connection = connection;
        _db = connection.Handle ?? throw new InvalidOperationException("The store's connection is not open.");
        try
        {
            Check(raw.sqlite3_busy_timeout(_db, BusyTimeoutMilliseconds));
            _begin = Prepare("BEGIN IMMEDIATE;"u8);
            _commit = Prepare("COMMIT;"u8);
            _rollback = Prepare("ROLLBACK;"u8);
            _clear = Prepare("DELETE FROM entries;"u8);
            _upsert = Prepare("INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3) "u8 +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;"u8);
            _delete = Prepare("DELETE FROM entries WHERE key = ?1;"u8);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The connection the statements belong to.</summary>
    internal SqliteConnection Connection { get; }

    /// <summary>
    /// Writes one batch in one transaction: when <paramref name="clearAll"/> every older entry goes first; a null
    /// value deletes its key. Either all of it reaches the file or none of it does.
    /// </summary>
    internal void Write(bool clearAll, IReadOnlyCollection<KeyValuePair<string, StoredValue?>> changes)
    {
        Run(_begin);
        try
        {
            if (clearAll)
            {
                Run(_clear);
            }

            // The store hands its own dictionary: walked through its struct enumerator, nothing is boxed.
            if (changes is Dictionary<string, StoredValue?> dictionary)
            {
                foreach (var (key, value) in dictionary)
                {
                    WriteOne(key, value);
                }
            }
            else
            {
                foreach (var (key, value) in changes)
                {
                    WriteOne(key, value);
                }
            }

            Run(_commit);
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    /// <summary>Finalises the statements; the connection closes after this.</summary>
    public void Dispose()
    {
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }

        _statements.Clear();
    }

    private void WriteOne(string key, StoredValue? value)
    {
        if (value is { } stored)
        {
            BindKey(_upsert, key);
            Check(raw.sqlite3_bind_int(_upsert, 2, (int)stored.Kind));
            BindValue(_upsert, 3, stored);
            Run(_upsert);
        }
        else
        {
            BindKey(_delete, key);
            Run(_delete);
        }
    }

    private void BindKey(sqlite3_stmt statement, string key)
    {
        Grow(ref _key, Encoding.UTF8.GetByteCount(key));
        int length = Encoding.UTF8.GetBytes(key, _key);
        BindText(statement, 1, _key.AsSpan(0, length));
    }

    private void BindValue(sqlite3_stmt statement, int index, StoredValue value)
    {
        Grow(ref _value, value.Utf8Capacity);
        int length = value.WriteUtf8(_value);
        BindText(statement, index, _value.AsSpan(0, length));
    }

    private void BindText(sqlite3_stmt statement, int index, ReadOnlySpan<byte> utf8) =>
        Check(utf8.IsEmpty
            ? raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(EmptyText))
            : raw.sqlite3_bind_text(statement, index, utf8));

    // Steps a statement that returns no rows, then makes it ready for its next use.
    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
    }

    // A failed statement may have ended the transaction already (SQLite rolls back on some errors).
    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(_db) == 0)
        {
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
        }
    }

    private sqlite3_stmt Prepare(ReadOnlySpan<byte> sql)
    {
        Check(raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var statement));
        _statements.Add(statement);
        return statement;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
    }

    private static void Grow(ref byte[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            buffer = new byte[(int)Math.Min(Array.MaxLength, BitOperations.RoundUpToPowerOf2((uint)needed))];
        }
    }
}
