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
        File.WriteAllBytes(path, new byte[4096]);

        using var store = SqliteKeyValueStore.Open(path);

        Assert.True(File.Exists(path + ".corrupt-2"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
    }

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
