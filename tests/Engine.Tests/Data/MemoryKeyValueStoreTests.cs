/*
 * Pins the behaviour of MemoryKeyValueStore, which needs no host. Sets can be read back at once,
 * CommitFrame closes the pending writes as one commit, and Save counts as a flush. A deferred text
 * is held as a maker function until a read or a commit needs it, and a later write to the same key
 * replaces the maker.
 */
using Hexwords.Engine.Data;

namespace Hexwords.Engine.Tests.Data;

public class MemoryKeyValueStoreTests
{
    [Fact]
    public void Keeps_ints_floats_and_strings_and_reads_other_kinds_as_the_default()
    {
        using var store = new MemoryKeyValueStore();
        store.SetInt("i", 2);
        store.SetFloat("f", 0.25f);
        store.SetString("s", "text");

        Assert.Equal(2, store.GetInt("i"));
        Assert.Equal(0.25f, store.GetFloat("f"));
        Assert.Equal("text", store.GetString("s"));
        // Kinds are not converted: the key exists as a float, yet reading it as an int gives the
        // caller's default.
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(7f, store.GetFloat("i", 7f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.True(store.HasKey("f"));
        Assert.False(store.HasKey("missing"));
        // Keys come back sorted, not in the order i, f, s in which they were set.
        Assert.Equal(["f", "i", "s"], store.Keys);
    }

    [Fact]
    public void Delete_key_and_delete_all_remove_entries()
    {
        using var store = new MemoryKeyValueStore();
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.Equal(["b"], store.Keys);

        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("b"));
    }

    [Fact]
    public void The_key_list_is_shared_until_a_key_comes_or_goes_and_never_changes_under_its_holder()
    {
        using var store = new MemoryKeyValueStore();
        store.SetInt("b", 1);
        store.SetInt("a", 2);
        var held = store.Keys;

        // A new value for an existing key leaves the set of keys as it was, so the cached list is
        // handed out again.
        store.SetInt("b", 3);
        Assert.Same(held, store.Keys);

        // Adding or removing a key must lead to a new list, because a caller may still be going
        // through the old one.
        store.SetInt("c", 4);
        store.DeleteKey("a");
        Assert.Equal(["a", "b"], held);
        Assert.Equal(["b", "c"], store.Keys);
        // A caller could cast either of these types back and write to the shared list.
        Assert.False(held is string[] or List<string>, "callers must not be able to change the shared list");

        store.DeleteAll();
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void A_deferred_text_is_made_once_when_the_store_commits_however_often_it_was_set()
    {
        using var store = new MemoryKeyValueStore();
        var made = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Each pass captures its own text, so the list shows which maker ran; only the last,
            // v2, should.
            string text = "v" + i;
            store.SetStringDeferred("q", () =>
            {
                made.Add(text);
                return text;
            });
        }

        Assert.True(store.HasPendingWrites);
        Assert.Empty(made);
        store.CommitFrame();
        // Nothing is pending by now, so this call neither runs the maker again nor adds to the
        // commit count.
        store.CommitFrame();

        Assert.Equal(["v2"], made);
        Assert.Equal("v2", store.GetString("q"));
        Assert.Equal(1, store.CommitCount);
    }

    [Fact]
    public void A_read_makes_a_deferred_text_at_once_and_a_later_set_or_delete_wins_over_it()
    {
        using var store = new MemoryKeyValueStore();
        int made = 0;
        store.SetStringDeferred("q", () => "made " + ++made);
        Assert.True(store.HasKey("q"));
        Assert.Equal(["q"], store.Keys);
        Assert.Equal("made 1", store.GetString("q"));
        // The read above has already turned the maker into stored text, so the commit must not run
        // it a second time.
        store.CommitFrame();
        Assert.Equal(1, made);

        store.SetStringDeferred("q", () => "made " + ++made);
        store.SetString("q", "plain");
        store.SetStringDeferred("gone", () => "made " + ++made);
        store.DeleteKey("gone");
        // Save would run a maker that was still waiting, so a count still at 1 shows that the set
        // and the delete both discarded theirs.
        store.Save();
        Assert.Equal(1, made);
        Assert.Equal("plain", store.GetString("q"));
        Assert.False(store.HasKey("gone"));

        // A maker with nothing to write leaves the entry as it was.
        store.SetStringDeferred("q", () => null);
        Assert.Equal("plain", store.GetString("q"));
    }

    [Fact]
    public void Counts_writes_flushes_and_commits_separately()
    {
        using var store = new MemoryKeyValueStore();

        // A frame without writes does not count as a commit.
        store.CommitFrame();
        Assert.Equal(0, store.CommitCount);

        store.SetInt("a", 1);
        store.SetString("b", "x");
        Assert.True(store.HasPendingWrites);
        store.CommitFrame();
        store.CommitFrame();
        // The writes are already committed, so Save adds a flush but no second commit.
        store.Save();

        Assert.Equal(2, store.WriteCount);
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(1, store.FlushCount);
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void Exposes_the_raw_kind_and_text_of_an_entry()
    {
        using var store = new MemoryKeyValueStore();
        store.SetFloat("f", 1.5f);
        // A null string is stored as empty text and the key still exists.
        store.SetString("n", null);

        Assert.True(store.TryGetRaw("f", out var raw));
        Assert.Equal(new StoredValue(StoredValueKind.Float, "1.5"), raw);
        Assert.True(store.TryGetRaw("n", out var empty));
        Assert.Equal(new StoredValue(StoredValueKind.String, ""), empty);
    }
}
