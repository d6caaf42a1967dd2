/*
 * Exercises SqliteKeyValueStore against real files: what a commit, save or dispose puts on disk,
 * how numbers are spelled, and how the store carries on with a full disk or a damaged file. Writes
 * wait in memory until CommitFrame, Save or Dispose sends them on, so the tests look at the result
 * from outside, by opening another store or through QueryFile. The full-disk tests steer the
 * failure with a DiskFull callback over a local flag and read the store's messages from the
 * HeadlessHost log. xUnit makes a new instance for each test, so each has a folder of its own.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using Microsoft.Data.Sqlite;

namespace Hexwords.Engine.Tests.Data;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_store_sees_every_write_committed_before_it_opened()
    {
        using var first = SqliteKeyValueStore.OpenInFolder(_folder.Path);
        first.SetInt("Data", 3);
        first.SetFloat("volume", 0.75f);
        first.SetString("name", "Ада");
        first.CommitFrame();
        first.SetInt("late", 1);

        // The first store is still open here, so its dispose cannot have helped: the second store
        // sees what CommitFrame wrote, and "late", set after that commit, is still in the first
        // store's memory.
        using var second = SqliteKeyValueStore.OpenInFolder(_folder.Path);

        Assert.Equal(3, second.GetInt("Data"));
        Assert.Equal(0.75f, second.GetFloat("volume"));
        Assert.Equal("Ада", second.GetString("name"));
        Assert.False(second.HasKey("late"));
    }

    [Fact]
    public void A_deferred_text_reaches_the_file_at_the_commit_and_when_the_store_closes()
    {
        using (var first = SqliteKeyValueStore.OpenInFolder(_folder.Path))
        {
            first.SetStringDeferred("queue", () => "[\"a\"]");
            first.CommitFrame();
            using (var second = SqliteKeyValueStore.OpenInFolder(_folder.Path))
            {
                Assert.Equal("[\"a\"]", second.GetString("queue"));
            }

            // No commit follows this one, so the text can reach the file only through the dispose
            // at the end of the block.
            first.SetStringDeferred("queue", () => "[\"a\",\"b\"]");
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(_folder.Path);
        Assert.Equal("[\"a\",\"b\"]", reopened.GetString("queue"));
    }

    [Fact]
    public void Save_deletes_and_delete_all_reach_the_file()
    {
        using (var store = SqliteKeyValueStore.OpenInFolder(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // DeleteAll has to remove a and b, which are already in the file, and the delete of c
            // has to cancel a write from the same batch. That leaves d as the one row.
            store.DeleteAll();
            store.SetInt("c", 3);
            store.DeleteKey("c");
            store.SetInt("d", 4);
            store.Save();
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(_folder.Path);
        Assert.Equal(["d"], reopened.Keys);
    }

    [Fact]
    public void Dispose_writes_what_is_pending()
    {
        using (var store = SqliteKeyValueStore.OpenInFolder(_folder.Path))
        {
            store.SetString("k", "v");
        }

        using var reopened = SqliteKeyValueStore.OpenInFolder(_folder.Path);
        Assert.Equal("v", reopened.GetString("k"));
    }

    [Fact]
    public void Keeps_one_table_in_write_ahead_log_mode()
    {
        using var store = SqliteKeyValueStore.OpenInFolder(_folder.Path);
        store.SetInt("a", 1);
        store.Save();

        // The journal mode is recorded in the database file itself, which is why a separate
        // connection can check what the store chose.
        Assert.Equal("wal", QueryFile("PRAGMA journal_mode;")[0]);
        Assert.Equal(["entries"], QueryFile("SELECT name FROM sqlite_master WHERE type = 'table';"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void Number_text_is_the_same_in_every_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using (var store = SqliteKeyValueStore.OpenInFolder(_folder.Path))
            {
                store.SetFloat("f", -1234.5f);
                store.SetInt("i", -42);
                store.Save();
            }

            // The stored text is checked directly, in key order f, i. Formatting with de-DE would
            // give "-1234,5", which the same culture could read back without anyone noticing.
            Assert.Equal(["-1234.5", "-42"], QueryFile("SELECT value FROM entries ORDER BY key;"));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            using var reopened = SqliteKeyValueStore.OpenInFolder(_folder.Path);
            Assert.Equal(-1234.5f, reopened.GetFloat("f"));
            Assert.Equal(-42, reopened.GetInt("i"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_made()
    {
        var path = _folder.File(SqliteKeyValueStore.FileName);
        File.WriteAllText(path, "this is not a database, just some text that got written over it");

        using (var store = SqliteKeyValueStore.Open(path))
        {
            Assert.True(store.IsBackedByFile);
            Assert.Empty(store.Keys);
            store.SetInt("after", 1);
            store.Save();
        }

        // The damaged file is renamed with its content intact, so whatever was in it can still be
        // examined.
        Assert.Equal("this is not a database, just some text that got written over it",
            File.ReadAllText(path + ".corrupt-1"));
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Fact]
    public void A_second_damaged_file_gets_the_next_free_suffix()
    {
        var path = _folder.File(SqliteKeyValueStore.FileName);
        File.WriteAllText(path + ".corrupt-1", "older");
        // A page of zero bytes lacks the header SQLite expects, so this counts as damaged. With
        // .corrupt-1 already taken, the file must go to .corrupt-2 and leave the older copy alone.
        File.WriteAllBytes(path, new byte[4096]);

        using var store = SqliteKeyValueStore.Open(path);

        Assert.True(File.Exists(path + ".corrupt-2"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
    }

    /// <summary>
    /// A full disk when the game starts: the saved progress is read and shown, the store says that writes are not
    /// kept (and logs it once), and once there is room again the writes held in memory and the next one land.
    /// </summary>
    [Fact]
    public void On_a_full_disk_the_saved_entries_are_read_writes_report_false_and_land_once_there_is_room()
    {
        using var host = new HeadlessHost();
        using (var before = SqliteKeyValueStore.OpenInFolder(_folder.Path))
        {
            before.SetString("Data", "{\"gold\":640,\"lastLevel\":7}");
            before.SetInt("sound", 1);
        }

        // The lambda reads this variable at each call, so changing it later fills or frees the
        // disk for a store that is already open.
        bool full = true;
        using var store = SqliteKeyValueStore.OpenInFolder(_folder.Path, new SqliteStoreOptions { DiskFull = () => full });

        Assert.Equal("{\"gold\":640,\"lastLevel\":7}", store.GetString("Data"));
        Assert.Equal(1, store.GetInt("sound"));
        Assert.False(store.KeepsWrites);
        // False means the write is not on its way to the file, not that it was refused: the new
        // value is what GetString returns below.
        Assert.False(store.SetString("Data", "{\"gold\":660,\"lastLevel\":8}"));
        Assert.False(store.DeleteKey("sound"));
        Assert.False(store.Save());
        // Many failing frames in a row must not repeat the error; the log check below still finds
        // a single one.
        for (int i = 0; i < 120; i++)
        {
            Assert.False(store.CommitFrame());
        }

        Assert.Equal("{\"gold\":660,\"lastLevel\":8}", store.GetString("Data"));
        Assert.Equal(["{\"gold\":640,\"lastLevel\":7}", "1"], QueryFile("SELECT value FROM entries ORDER BY key;"));
        Assert.Single(host.Log.Errors, e => e.Message.Contains("cannot be opened for writing (SQLite Error 13: 'database or disk is full'.); its 2 saved entries were read", StringComparison.Ordinal));

        full = false;
        // The store may notice the room at this write or at a later commit, so false is accepted
        // as long as KeepsWrites is false as well.
        Assert.True(store.SetInt("coins", 5) || !store.KeepsWrites);
        // Gives the store up to 60 frames to try again, since the first commit after the disk has
        // room need not be the one that lands.
        for (int i = 0; i < 60 && store.HasPendingWrites; i++)
        {
            store.CommitFrame();
        }

        Assert.True(store.KeepsWrites);
        Assert.True(store.SetInt("next", 1));
        Assert.True(store.Save());
        // The keys in order are Data, coins, next, as SQLite compares bytes and upper case comes
        // first. The row for sound is gone, so the delete made while the disk was full has landed
        // too.
        Assert.Equal(["{\"gold\":660,\"lastLevel\":8}", "5", "1"], QueryFile("SELECT value FROM entries ORDER BY key;"));
        Assert.Single(host.Log.Errors);
    }

    /// <summary>A disk that fills while the game runs: the write that failed and every later one wait in memory, and land with the room.</summary>
    [Fact]
    public void A_disk_that_fills_while_running_holds_the_writes_and_says_so_until_they_land()
    {
        using var host = new HeadlessHost();
        bool full = false;
        using var store = SqliteKeyValueStore.OpenInFolder(_folder.Path, new SqliteStoreOptions { DiskFull = () => full });
        Assert.True(store.SetInt("a", 1));
        Assert.True(store.CommitFrame());

        full = true;
        // This still returns true because the store learns of the full disk at the commit. After
        // that failure KeepsWrites is false, and the write of b reports it straight away.
        Assert.True(store.SetInt("a", 2));
        Assert.False(store.CommitFrame());
        Assert.False(store.KeepsWrites);
        Assert.False(store.SetInt("b", 3));
        Assert.False(store.CommitFrame());
        Assert.Equal(["1"], QueryFile("SELECT value FROM entries ORDER BY key;"));

        full = false;
        Assert.True(store.CommitFrame());
        Assert.True(store.KeepsWrites);
        Assert.Equal(["2", "3"], QueryFile("SELECT value FROM entries ORDER BY key;"));
        Assert.Single(host.Log.Errors, e => e.Message.Contains("Could not write the store file", StringComparison.Ordinal));
        Assert.True(host.Log.Contains(LogLevel.Info, "takes writes again"));
    }

    /// <summary>
    /// A damaged page costs only the rows on it: a bad leaf or inner page loses its own rows, and a bad first page
    /// (which SQLite needs to find anything) loses none, since the table's pages are then read from the file directly.
    /// </summary>
    [Theory]
    [InlineData("leaf")]
    [InlineData("inner")]
    [InlineData("first")]
    public void A_damaged_page_keeps_every_row_that_can_still_be_read(string which)
    {
        using var host = new HeadlessHost();
        var path = _folder.File(SqliteKeyValueStore.FileName);
        // The values alone hold 60,000 letters, about 15 pages of 4096 bytes, so the table needs
        // several leaf pages and an inner page above them.
        var written = Enumerable.Range(0, 400).ToDictionary(i => $"LevelData_{i:D3}", i => $"{{\"level\":{i},\"words\":\"{new string((char)('a' + (i % 26)), 150)}\"}}");
        using (var before = SqliteKeyValueStore.Open(path))
        {
            foreach (var (key, value) in written)
            {
                before.SetString(key, value);
            }

            before.SetInt("gold", 640);
        }

        // The store is closed by now, so SQLite has moved the rows from the write-ahead log into
        // the main file. Damage done while a log remained could be hidden by the log's copies.
        var file = File.ReadAllBytes(path);
        const int pageSize = 4096;
        var pages = Enumerable.Range(0, file.Length / pageSize).ToList();
        // The first byte of a SQLite b-tree page tells its kind: 0x02 is an inner index page and
        // 0x0A a leaf one. The rows sit on index pages here, so an inner page carries rows of its
        // own. The leaf chosen is the sixth; "gold" sorts after each "LevelData_" key, so it lies
        // on the last leaf and survives.
        int damaged = which switch
        {
            "first" => 0,
            "inner" => pages.First(p => p > 0 && file[p * pageSize] == 0x02),
            _ => pages.Where(p => file[p * pageSize] == 0x0A).ElementAt(5),
        };
        // Bytes 3 and 4 of the page header hold its cell count, high byte first, which here is the
        // number of rows lost. It must be read before the page is overwritten.
        int lost = which != "first" ? System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan((damaged * pageSize) + 3)) : 0;
        // The fixed seed gives the same garbage in each run, so a failure can be repeated.
        new Random(7).NextBytes(file.AsSpan(damaged * pageSize, pageSize));
        File.WriteAllBytes(path, file);

        using var store = SqliteKeyValueStore.Open(path);

        var kept = written.Keys.Where(store.HasKey).ToList();
        Assert.Equal(written.Count - lost, kept.Count);
        Assert.All(kept, key => Assert.Equal(written[key], store.GetString(key)));
        Assert.Equal(640, store.GetInt("gold"));
        Assert.True(File.Exists(path + ".corrupt-1"));
        // The extra one is the "gold" entry, which is not in written.
        Assert.True(host.Log.Contains(LogLevel.Error, $"a fresh store was made with the {kept.Count + 1} entries that could still be read"));

        // What was kept is in the fresh file.
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(kept.Count + 1, reopened.Keys.Count);
    }

    /// <summary>
    /// Returns the first column of each row as text, through a connection of its own, so it shows
    /// what was committed and not what a store holds in memory. Pooling is off so that disposing
    /// the connection releases the file, which the folder's removal needs on some systems.
    /// </summary>
    private List<string> QueryFile(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.File(SqliteKeyValueStore.FileName)};Pooling=False");
        connection.Open();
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
