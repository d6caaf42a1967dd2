/*
 * Tests typed settings that read their key when constructed, serve the value from memory
 * afterwards and write it back when it changes. The tests put a stored value in through Prefs
 * before making the setting, and compare WriteCount and FlushCount of the shared store to see
 * whether a call touched it. Those counts start at zero for each test, which the exact figures
 * depend on.
 */
using HalvineSDK.Utils.Prefs;
using Hexwords.Engine.Data;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class CachedSettingTests : HostTest
{
    private static KeyValueStore Store => Prefs.Store;

    [Fact]
    public void A_missing_key_gives_the_default_and_stays_missing()
    {
        var setting = new PlayerPrefsCachedVariableInt("coins", 7);

        Assert.Equal(7, setting.Value);
        Assert.False(Prefs.HasKey("coins"));
        Assert.Equal((0, 0), (Store.WriteCount, Store.FlushCount));
    }

    [Fact]
    public void Only_a_change_is_written_and_each_write_is_flushed()
    {
        var setting = new PlayerPrefsCachedVariableFloat("volume", 0.5f);

        // The key is missing and the setting holds its default, so setting that same value is no
        // change and nothing is stored.
        setting.Set(0.5f);
        Assert.Equal((0, 0), (Store.WriteCount, Store.FlushCount));

        setting.Set(0.25f);
        setting.Set(0.25f);

        Assert.Equal(0.25f, setting.Value);
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        // Of the three Set calls only the first 0.25 differs from the value held, hence one write
        // and one flush.
        Assert.Equal((1, 1), (Store.WriteCount, Store.FlushCount));
    }

    [Fact]
    public void Inc_and_dec_write_every_time()
    {
        var sessions = new PlayerPrefsCachedVariableInt("sessions", 0);

        Assert.Equal(1, sessions.Inc());
        Assert.Equal(2, sessions.Inc());
        Assert.Equal(1, sessions.Dec());

        Assert.Equal(1, Prefs.GetInt("sessions"));
        // Two increments and a decrement make three writes, each flushed on its own, although the
        // stored number ends at 1.
        Assert.Equal((3, 3), (Store.WriteCount, Store.FlushCount));
    }

    [Fact]
    public void The_store_is_read_once_when_the_setting_is_made()
    {
        Prefs.SetString("name", "Ann");
        var name = new PlayerPrefsCachedVariableString("name", "nobody");

        // Written past the setting, whose value was taken at construction, so it goes on giving
        // "Ann".
        Prefs.SetString("name", "Bob");

        Assert.Equal("Ann", name.Value);
    }

    [Fact]
    public void Any_positive_integer_reads_as_true_and_a_bool_writes_one_or_zero()
    {
        // A 2 shows that reading tests for a positive number, not for exactly 1.
        Prefs.SetInt("flag", 2);
        var flag = new PlayerPrefsCachedVariableBool("flag", false);
        Assert.True(flag.Value);

        flag.Set(false);
        Assert.Equal(0, Prefs.GetInt("flag"));
        Assert.True(new PlayerPrefsCachedVariableBool("missing", true).Value);
    }

    [Fact]
    public void An_absent_text_differs_from_every_value_and_texts_compare_exactly()
    {
        var text = new PlayerPrefsCachedVariableString("note", null!);
        // Setting null where the value is already null still writes, because an absent text counts
        // as different from everything, itself included.
        text.Set(null!);
        Assert.Equal(1, Store.FlushCount);

        text.Set("coop");
        text.Set("co\u00ADop"); // a soft hyphen: a culture-aware comparison calls these equal
        Assert.Equal("co\u00ADop", Prefs.GetString("note"));
        // One flush each for the null, "coop" and the text with the soft hyphen; a culture-aware
        // comparison would have skipped the last.
        Assert.Equal(3, Store.FlushCount);
    }
}
