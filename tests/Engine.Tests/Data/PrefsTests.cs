/*
 * Tests the Prefs facade over the in-memory store and the SQLite file store: when writes reach the
 * file, and what happens with a damaged file, a failing deferred text or a foreign thread. The
 * file tests write through Prefs, finish with Step, Save or Dispose, and then open another store
 * on the same file to see what was really committed.
 */
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Data;

[Collection("Engine")]
public sealed class PrefsTests
{
    /// <summary>
    /// German writes a decimal comma, so number text that followed the culture would show up in the
    /// stored values.
    /// </summary>
    private static HeadlessHost NewHost() => new(new HeadlessOptions { Culture = CultureInfo.GetCultureInfo("de-DE") });

    /// <summary>
    /// Worked out on each access, so it follows the PersistentDataPath in force at that moment.
    /// </summary>
    private static string StoreFile => Path.Combine(Application.PersistentDataPath, SqliteKeyValueStore.FileName);

    [Fact]
    public void A_deferred_text_that_cannot_be_made_is_logged_and_the_rest_of_the_frame_is_still_written()
    {
        using var host = NewHost();
        Prefs.SetString("q", "old");
        // Commits the old text first, so the failing maker has an earlier value that must survive.
        host.Step();
        Prefs.SetStringDeferred("q", () => throw new InvalidOperationException("broken"));
        Prefs.SetInt("n", 1);

        host.Step();

        Assert.Equal("old", Prefs.GetString("q"));
        Assert.Equal(1, Prefs.GetInt("n"));
        // The failed maker is dropped, not kept for another try in the next frame.
        Assert.False(Prefs.Store.HasPendingWrites);
        Assert.True(host.Log.Contains(LogLevel.Error, "[KeyValueStore] The text of 'q' could not be made: broken"));
    }

    [Fact]
    public void The_headless_store_is_in_memory_and_commits_once_per_frame_with_writes()
    {
        using var host = NewHost();
        var store = Assert.IsType<MemoryKeyValueStore>(Prefs.Store);

        Prefs.SetInt("Data", 1);
        Prefs.SetString("name", "x");
        Assert.True(store.HasPendingWrites);
        host.Step();
        // The second frame has no writes, so the commit count stays at 1.
        host.Step();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(0, store.FlushCount);
        Assert.Equal(["Data", "name"], store.Keys);
    }

    [Fact]
    public void A_second_store_on_the_file_sees_every_write_made_before_a_frame_ended()
    {
        using var host = NewHost();
        Prefs.UseFileStore();
        Prefs.SetInt("LevelData_1", 7);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("Data", "{\"gold\":10}");
        host.Step();
        // Set after the frame ended, so it is still pending and the second store must not see it
        // until the next Step.
        Prefs.SetInt("after", 1);

        using (var second = SqliteKeyValueStore.Open(StoreFile))
        {
            Assert.Equal(7, second.GetInt("LevelData_1"));
            Assert.Equal(0.5f, second.GetFloat("volume"));
            Assert.Equal("{\"gold\":10}", second.GetString("Data"));
            Assert.False(second.HasKey("after"));
            Assert.True(second.TryGetRaw("volume", out var raw));
            // Under the German culture a culture-bound writer would have stored 0,5 here.
            Assert.Equal("0.5", raw.Text);
        }

        host.Step();
        using var third = SqliteKeyValueStore.Open(StoreFile);
        Assert.Equal(1, third.GetInt("after"));
    }

    [Fact]
    public void Save_writes_at_once_inside_a_frame()
    {
        using var host = NewHost();
        Prefs.UseFileStore();
        Prefs.SetString("c_userid_cached", "abc-1");
        // No frame is stepped in this test, so Save alone must bring the text to the file.
        Prefs.Save();

        using var second = SqliteKeyValueStore.Open(StoreFile);
        Assert.Equal("abc-1", second.GetString("c_userid_cached"));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_a_fresh_store_made()
    {
        using var host = NewHost();
        // The damage has to be in place before UseFileStore opens the file.
        File.WriteAllText(StoreFile, "garbage where the store should be");

        var store = Prefs.UseFileStore();
        Prefs.SetInt("fresh", 1);
        host.Step();

        Assert.True(store.IsBackedByFile);
        // The damaged content is kept under a numbered name beside the store instead of being
        // deleted.
        Assert.True(File.Exists(StoreFile + ".corrupt-1"));
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains("is damaged", line.Message);
        Assert.Contains(StoreFile + ".corrupt-1", line.Message);
        Assert.Contains("a fresh store was made", line.Message);
        using var second = SqliteKeyValueStore.Open(StoreFile);
        Assert.Equal(1, second.GetInt("fresh"));
    }

    [Fact]
    public void Disposing_thehost_writes_what_is_pending_and_closes_the_store()
    {
        using var host = NewHost();
        using var folder = new TempFolder();
        // A folder owned by the test lets the file be reopened once the host is gone.
        Application.PersistentDataPath = folder.Path;
        Prefs.UseFileStore();
        Prefs.SetInt("unsaved", 3);

        // No frame has run since the write, so disposal itself must commit it. The using
        // declaration disposes the host once more at the end of the test.
        host.Dispose();

        // Using declarations are disposed in reverse order, so this store closes before its folder
        // is removed.
        using var reopened = SqliteKeyValueStore.OpenInFolder(folder.Path);
        Assert.Equal(3, reopened.GetInt("unsaved"));
    }

    [Fact]
    public void The_store_refuses_other_threads()
    {
        using var host = NewHost();
        var store = Prefs.Store;

        // Run hands back the exception thrown on the other thread, so the refusal can be checked
        // here.
        var fromWorker = OtherThread.Run(() => store.SetInt("a", 1));
        var facade = OtherThread.Run(() => Prefs.GetInt("a"));

        Assert.IsType<InvalidOperationException>(fromWorker);
        Assert.IsType<InvalidOperationException>(facade);
        // The refused write must leave no trace in the store.
        Assert.False(store.HasKey("a"));
    }
}
