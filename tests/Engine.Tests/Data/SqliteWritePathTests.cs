/*
 * Follows batches from the store to the database file and checks that texts and numbers arrive
 * unchanged, that a batch lands whole or not at all, and that a warmed-up commit allocates
 * nothing. Each test writes through SqliteKeyValueStore and then reads the table with Query, or
 * reopens the store, to see the file's own state. Execute and Open stand for another user of the
 * same file: they make a batch fail or hold the write lock, and the store must keep that batch
 * pending until a later CommitFrame succeeds.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using Microsoft.Data.Sqlite;

namespace Hexwords.Engine.Tests.Data;

/// <summary>The file store's batches as they reach the file: exact texts, whole transactions, and no garbage.</summary>
public sealed class SqliteWritePathTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File(SqliteKeyValueStore.FileName);

    /// <summary>
    /// The first item doubles as the key, except for "empty key". Each text targets a way to lose
    /// data: a zero would cut a zero-terminated string to "a", the emoji is two chars but four
    /// UTF-8 bytes, and the long text has 70,001 chars but 70,002 bytes.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "empty text", "" },
        { "empty key", "" },
        { "a zero inside", "a\0b" },
        { "outside the basic plane", "Ада 🎉 漢字" },
        { "long", new string('x', 70_000) + "é" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_reaches_the_file_exactly_as_set(string name, string text)
    {
        var key = name == "empty key" ? "" : name;
        using (var store = SqliteKeyValueStore.Open(FilePath))
        {
            store.SetString("short", "s");
            store.SetString(key, text);
            store.Save();
        }

        // The key goes into the SQL between quotes, so a name added to Texts must not contain an
        // apostrophe.
        Assert.Equal(text, Query($"SELECT value FROM entries WHERE key = '{key}';").Single());
        using var reopened = SqliteKeyValueStore.Open(FilePath);
        Assert.Equal(text, reopened.GetString(key, "missing"));
        Assert.Equal("s", reopened.GetString("short"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_number_is_written_as_its_invariant_round_trip_text_and_reads_back_the_same(float value)
    {
        using (var store = SqliteKeyValueStore.Open(FilePath))
        {
            store.SetFloat("f", value);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            Assert.Equal(value.ToString("R", CultureInfo.InvariantCulture), StoredText(store, "f"));
            store.Save();
        }

        // Rows come back in key order f, max, min, so the maximum stands before the minimum. In
        // the same order, kind is 1 for the float and 0 for both ints.
        Assert.Equal([value.ToString("R", CultureInfo.InvariantCulture), "2147483647", "-2147483648"],
            Query("SELECT value FROM entries ORDER BY key;"));
        Assert.Equal(["1", "0", "0"], Query("SELECT CAST(kind AS TEXT) FROM entries ORDER BY key;"));
        using var reopened = SqliteKeyValueStore.Open(FilePath);
        // Comparing bits tells -0 from 0, which == treats as equal. The default of 7 would show up
        // if the key were missing.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 7f)));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
    }

    [Fact]
    public void Commits_of_changing_numbers_and_texts_allocate_nothing_once_warm()
    {
        using var store = SqliteKeyValueStore.Open(FilePath);
        const string text = "a text the game keeps writing";
        // One frame's work: two changing numbers, a text that stays the same, and on every tenth
        // frame a delete of a key that was never set.
        void Frame(int i)
        {
            store.SetInt("session", i);
            store.SetFloat("no motion", i * 0.0166f);
            store.SetString("record", text);
            if (i % 10 == 0)
            {
                store.DeleteKey("gone");
            }

            store.CommitFrame();
        }

        // Twenty frames, two of them with the delete, let first-use costs such as compiled methods
        // and grown buffers pass before counting starts.
        for (int i = 0; i < 20; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 20; i < 220; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each frame changes "session", so each CommitFrame has something to write and counts
        // once, warm-up included.
        Assert.Equal(200 + 20, store.CommitCount);
        using var second = SqliteKeyValueStore.Open(FilePath);
        Assert.Equal(219, second.GetInt("session"));
        Assert.Equal(219 * 0.0166f, second.GetFloat("no motion"));
    }

    [Fact]
    public void A_batch_that_fails_part_way_leaves_nothing_of_itself_and_lands_whole_once_it_can()
    {
        using var store = SqliteKeyValueStore.Open(FilePath);
        store.SetInt("before", 1);
        store.Save();
        // ABORT undoes just the failing statement and leaves the transaction open. Without a
        // rollback by the store, rows written earlier in the batch could still be committed.
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'b' BEGIN SELECT RAISE(ABORT, 'refused'); END;");

        store.SetInt("a", 2);
        store.SetInt("b", 3);
        store.DeleteKey("before");
        store.CommitFrame();

        Assert.True(store.HasPendingWrites);
        // Neither the insert of a nor the delete of "before" may show, whichever order the batch
        // ran in.
        Assert.Equal(["before"], Query("SELECT key FROM entries ORDER BY key;"));

        Execute("DROP TRIGGER refuse;");
        store.CommitFrame();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(["a", "b"], Query("SELECT key FROM entries ORDER BY key;"));
    }

    [Fact]
    public void A_file_another_connection_is_writing_holds_the_batch_until_its_lock_is_gone()
    {
        using var store = SqliteKeyValueStore.Open(FilePath);
        store.SetInt("first", 1);
        store.Save();
        using (var other = Open())
        {
            // BeginTransaction takes SQLite's write lock at once, before any statement runs.
            // Leaving the block disposes the transaction, which rolls it back and frees the lock.
            using var transaction = other.BeginTransaction();
            store.SetInt("second", 2);
            store.CommitFrame();

            Assert.True(store.HasPendingWrites);
        }

        store.CommitFrame();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(["first", "second"], Query("SELECT key FROM entries ORDER BY key;"));
    }

    // The text the store keeps for a key, as the file will have it.
    private static string StoredText(KeyValueStore store, string key) =>
        store.TryGetRaw(key, out var raw) ? raw.Text : "missing";

    /// <summary>
    /// The caller owns the connection and must dispose it; with pooling off, that closes the file.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private void Execute(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Query(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }

        return rows;
    }
}
