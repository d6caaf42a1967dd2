/*
 * Checks where RemoteGameConfig finds a value and what it leaves in the Prefs cache. After Init a
 * read tries the game's own dictionary, then the remote kit, then the cached entry under the
 * "Gamec_" prefix, and last the caller's default. Before Init, or once the asset is destroyed,
 * only the cache and the default answer. Bound variables are filled by the same lookup, at load
 * and again at Init. The tests build a fresh host, usually activate the kit with texts, and call
 * Init with the game values.
 */
using HalvineSDK.RemoteConfig;
using HalvineSDK.Variables;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.Studio.Tests.RemoteConfig;

[Collection("Engine")]
public sealed class RemoteGameConfigTests
{
    /// <summary>
    /// Several keys also occur in GameValues with a different value, so a read shows which source
    /// answered. The kit holds text only, so numbers and booleans must be parsed.
    /// </summary>
    private static Dictionary<string, string> KitValues() => new()
    {
        ["t7"] = "4",
        ["f75"] = "4",
        ["i3"] = "2.5",
        ["kitComma"] = "1,5",
        ["gameComma"] = "2.5",
        ["letters"] = "abc",
        ["flag"] = "yes",
        ["off"] = "0",
        ["name"] = "remote",
        ["notBool"] = "maybe",
    };

    /// <summary>
    /// The values are of mixed types on purpose: a read accepts one that converts to the requested
    /// type without loss and otherwise moves on to the kit.
    /// </summary>
    private static Dictionary<string, object?> GameValues() => new()
    {
        ["t7"] = "7",
        ["f75"] = 7.5f,
        ["i3"] = 3,
        ["gameComma"] = "1,5",
        ["fText"] = "2.25",
        ["gameBool"] = " TRUE ",
        ["gs"] = "game text",
        ["nothing"] = null,
    };

    /// <summary>
    /// For "t7" the game's text "7" beats the kit's 4, but for "f75" the game's 7.5 is no whole
    /// number, so an int read gives the kit's 4. The decimal comma is accepted from the kit ("1,5"
    /// gives 1.5) and not from the game, where "gameComma" falls through to the kit's 2.5. Kit
    /// letters read as a number give 0 and not the default of -1.
    /// </summary>
    public static TheoryData<string, Func<RemoteGameConfig, object?>, object?> Reads => new()
    {
        { "game text 7 for an int", c => c.GetValue("t7", -1), 7 },
        { "game float 7.5 for an int: the kit's", c => c.GetValue("f75", -1), 4 },
        { "game whole number 3 for a float", c => c.GetValue("i3", -1f), 3f },
        { "game text for a float", c => c.GetValue("fText", -1f), 2.25f },
        { "kit 1,5 for a float", c => c.GetValue("kitComma", -1f), 1.5f },
        { "game 1,5 for a float: the kit's", c => c.GetValue("gameComma", -1f), 2.5f },
        { "kit letters for an int", c => c.GetValue("letters", -1), 0 },
        { "kit letters for a float", c => c.GetValue("letters", -1f), 0f },
        { "kit yes for a bool", c => c.GetValue("flag", false), true },
        { "kit 0 for a bool", c => c.GetValue("off", true), false },
        { "game text TRUE for a bool", c => c.GetValue("gameBool", false), true },
        { "game text for a string", c => c.GetValue("gs", "d"), "game text" },
        { "kit text for a string", c => c.GetValue("name", "d"), "remote" },
        { "game null and no kit value: the default", c => c.GetValue("nothing", -1), -1 },
        { "no value anywhere: the default text", c => c.GetValue("missing", "d"), "d" },
        { "no value anywhere: the default bool", c => c.GetValue("missing", true), true },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void After_init_a_value_comes_from_the_game_values_or_the_kit_and_is_cached(
        string why, Func<RemoteGameConfig, object?> read, object? expected)
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, KitValues());
        var config = Asset.Create<RemoteGameConfig>();
        config.Init(GameValues());

        // Equals on boxed values also compares the type, so an int 7 would not pass for a float 7.
        // The row's text becomes the failure message.
        Assert.True(Equals(expected, read(config)), why);

        // A configuration not yet initialised answers from the cache (or, where nothing was cached, the default).
        Assert.True(Equals(expected, read(Asset.Create<RemoteGameConfig>())), why + " (cached)");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Each_type_is_cached_in_its_own_kind_of_entry()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, KitValues());
        var config = Asset.Create<RemoteGameConfig>();
        config.Init(GameValues());

        // These reads fill the cache that the rest of the test inspects. The default passed to
        // each differs from the value expected.
        config.GetValue("t7", 0);
        config.GetValue("kitComma", 0f);
        config.GetValue("flag", false);
        config.GetValue("off", true);
        config.GetValue<string?>("name", null);

        Assert.True(Prefs.Store.TryGetRaw("Gamec_t7", out var integer));
        Assert.Equal((StoredValueKind.Int, "7"), (integer.Kind, integer.Text));
        Assert.True(Prefs.Store.TryGetRaw("Gamec_kitComma", out var number));
        // The kit's "1,5" is stored in parsed form, as 1.5.
        Assert.Equal((StoredValueKind.Float, "1.5"), (number.Kind, number.Text));
        // Booleans are stored as the ints 1 and 0. The -1 would show a missing entry, which a
        // default of 0 would hide for "off".
        Assert.Equal((1, 0), (Prefs.GetInt("Gamec_flag", -1), Prefs.GetInt("Gamec_off", -1)));
        Assert.Equal("remote", Prefs.GetString("Gamec_name"));
    }

    [Fact]
    public void A_key_missing_after_init_keeps_last_runs_cached_value()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, KitValues());
        // Stands for an entry left by an earlier run; neither the kit nor the game values know
        // this key.
        Prefs.SetInt("Gamec_gone", 5);
        var config = Asset.Create<RemoteGameConfig>();
        config.Init(GameValues());

        Assert.Equal(5, config.GetValue("gone", -1));
        Assert.Equal(5, Prefs.GetInt("Gamec_gone"));
        Assert.False(Prefs.HasKey("Gamec_missing"));
        Assert.Equal(-1, config.GetValue("missing", -1));
        // Checked again after the read: falling back to the default must not write it, or a later
        // run would take it for a remote value.
        Assert.False(Prefs.HasKey("Gamec_missing"));
    }

    [Fact]
    public void A_kit_text_that_is_no_boolean_is_logged_and_leaves_the_cached_or_default_value()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, KitValues());
        var config = Asset.Create<RemoteGameConfig>();
        config.Init(GameValues());

        // Nothing is cached for this key, so the caller's true comes back, and it is not stored
        // either.
        Assert.True(config.GetValue("notBool", true));
        Assert.False(Prefs.HasKey("Gamec_notBool"));
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("[RemoteGameConfig] The remote value of 'notBool' is not a boolean", error.Message);
    }

    [Fact]
    public void Before_init_only_the_cache_and_the_default_answer_and_nothing_is_written()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, KitValues());
        var config = Asset.Create<RemoteGameConfig>();

        Assert.Equal(-1, config.GetValue("t7", -1));
        // A null default for text is returned as an empty string.
        Assert.Equal(string.Empty, config.GetValue<string?>("name", null));
        // The kit has "1,5" for this key, but before Init it is not asked, so the cached 9.5
        // answers.
        Prefs.SetFloat("Gamec_kitComma", 9.5f);
        Assert.Equal(9.5f, config.GetValue("kitComma", 0f));
        // The one key present is the one the test wrote itself, so the earlier reads stored
        // nothing.
        Assert.Equal(["Gamec_kitComma"], Prefs.Store.Keys);
    }

    [Fact]
    public void A_value_read_after_init_in_one_run_answers_before_init_in_the_next()
    {
        var folder = Directory.CreateTempSubdirectory("hexwords-gamec-").FullName;
        try
        {
            // Each host is one run of the game. The first is disposed before the second opens the
            // same folder, so what carries over must have reached the file.
            using (var host = new HeadlessHost())
            {
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                RemoteKit.Activate(host, new Dictionary<string, string> { ["coins"] = "40", ["title"] = "Hi", ["on"] = "true" });
                var config = Asset.Create<RemoteGameConfig>();
                config.Init(new Dictionary<string, object?> { ["ratio"] = 0.75f });
                Assert.Equal(40, config.GetValue("coins", 1));
                Assert.Equal(0.75f, config.GetValue("ratio", 1f));
                Assert.Equal("Hi", config.GetValue("title", "x"));
                Assert.True(config.GetValue("on", false));
            }

            using (var host = new HeadlessHost())
            {
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                // This run has no kit values and no Init, and the defaults differ from the stored
                // values, so 40, 0.75, "Hi" and true can come only from the file.
                var config = Asset.Create<RemoteGameConfig>();
                Assert.Equal(40, config.GetValue("coins", 1));
                Assert.Equal(0.75f, config.GetValue("ratio", 1f));
                Assert.Equal("Hi", config.GetValue("title", "x"));
                Assert.True(config.GetValue("on", false));
                Assert.Equal(7, config.GetValue("never", 7));
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder stays behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Init_runs_once_keeps_the_platforms_dictionary_by_reference_and_raises_once()
    {
        using var host = new HeadlessHost();
        var config = Asset.Create<RemoteGameConfig>();
        var raised = 0;
        config.AddListener(() => raised++);
        Assert.Equal(0, raised);
        var first = new Dictionary<string, object?> { ["coins"] = 5 };

        config.Init(first);
        // The second call is ignored as a whole: it neither replaces the 5 with 9 nor raises the
        // change again.
        config.Init(new Dictionary<string, object?> { ["coins"] = 9 });
        // The key is added after Init and still found, so the caller's dictionary is read in
        // place. Later edits by its owner show in later reads.
        first["late"] = "added later";

        Assert.Equal(1, raised);
        Assert.Equal(5, config.GetValue("coins", 0));
        Assert.Equal("added later", config.GetValue("late", "d"));
    }

    [Fact]
    public void A_listener_added_after_init_is_called_at_once_and_the_change_is_not_raised_again()
    {
        using var host = new HeadlessHost();
        var config = Asset.Create<RemoteGameConfig>();
        var early = 0;
        var late = 0;
        config.AddListener(() => early++);
        config.Init(GameValues());

        config.AddListener(() => late++);
        Action removed = () => early += 100;
        // Since Init has run, this listener is called on being added, before it is removed. That
        // gives early = 1 + 100 = 101, while late gets its single call the same way.
        config.AddListener(removed);
        config.RemoveListener(removed);

        Assert.Equal((101, 1), (early, late));
    }

    [Fact]
    public void Bound_variables_take_their_cached_values_at_load_and_fresh_ones_at_init_in_list_order()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, new Dictionary<string, string> { ["speed"] = "3,5", ["title"] = "Remote", ["lives"] = "4", ["sale"] = "on" });
        // Only speed has a cached value, so at load it alone changes and raises; the other three
        // keep what they were authored with.
        Prefs.SetFloat("Gamec_speed", 2.5f);
        var speed = Asset.Create<FloatVariable>(v => v.AuthorValue(1f));
        var title = Asset.Create<StringVariable>(v => v.AuthorValue("Authored"));
        var lives = Asset.Create<IntVariable>(v => v.AuthorValue(3));
        var sale = Asset.Create<BoolVariable>();
        var order = new List<string>();
        speed.AddListener(_ => order.Add("speed"));
        title.AddListener(_ => order.Add("title"));
        lives.AddListener(_ => order.Add("lives"));
        sale.AddListener(_ => order.Add("sale"));

        // The lists are filled in the creation callback because the load pass runs before Create
        // returns.
        var config = Asset.Create<RemoteGameConfig>(c =>
        {
            c.booleanVariables.Add(new RemoteBooleanVariableDesc("sale", sale));
            c.intVariables.Add(new IntRemoteVariableDesc("lives", lives));
            c.stringVariables.Add(new StringRemoteVariableDesc("title", title));
            c.floatVariables.Add(new FloatRemoteVariableDesc("speed", speed));
        });

        Assert.Equal((2.5f, "Authored", 3, false), (speed.Value, title.Value, lives.Value, sale.Value));
        Assert.Equal(["speed"], order);

        // Drops the entry from the load pass so that the next comparison sees the Init pass alone.
        order.Clear();
        config.Init(new Dictionary<string, object?>());

        Assert.Equal((3.5f, "Remote", 4, true), (speed.Value, title.Value, lives.Value, sale.Value));
        // The pass goes list by list: floats, strings, ints, booleans. The bindings were added
        // above in the reverse order, which shows that the order of adding across lists does not
        // matter.
        Assert.Equal(["speed", "title", "lives", "sale"], order);
    }

    [Fact]
    public void A_binding_without_a_variable_stops_the_pass_there_with_a_logged_error_and_the_change_is_still_raised()
    {
        using var host = new HeadlessHost();
        var speed = Asset.Create<FloatVariable>();
        var lives = Asset.Create<IntVariable>(v => v.AuthorValue(3));
        var config = Asset.Create<RemoteGameConfig>(c =>
        {
            c.floatVariables.Add(new FloatRemoteVariableDesc("speed", speed));
            // The string list comes after the floats and before the ints, so this binding stops
            // the pass between speed and lives.
            c.stringVariables.Add(new StringRemoteVariableDesc("title", null));
            c.intVariables.Add(new IntRemoteVariableDesc("lives", lives));
        });
        // The load pass already meets the broken binding, so one error exists before Init. The two
        // messages differ in the step they name.
        Assert.StartsWith("[RemoteGameConfig] [OnRemoteConfigReady] The binding 'title' has no variable.\n ",
            Assert.Single(host.Log.Errors).Message);
        var raised = false;
        config.AddListener(() => raised = true);

        config.Init(new Dictionary<string, object?> { ["speed"] = 1.5f, ["lives"] = 8 });

        // speed was set before the stop. lives keeps its authored 3 although the game values hold
        // 8.
        Assert.Equal((1.5f, 3), (speed.Value, lives.Value));
        Assert.StartsWith("[RemoteGameConfig] [Init] The binding 'title' has no variable.\n ", host.Log.Errors[^1].Message);
        Assert.True(raised);
    }

    [Fact]
    public void Unloading_the_asset_leaves_it_uninitialised()
    {
        using var host = new HeadlessHost();
        var config = Asset.Create<RemoteGameConfig>();
        config.Init(new Dictionary<string, object?> { ["coins"] = 5 });
        Assert.Equal(5, config.GetValue("coins", 0));

        EngineObject.Destroy(config);

        Assert.Equal(0, config.GetValue("other", 0));
        // The 5 now comes from the cache. Deleting the entry below proves it, since the same read
        // then falls to the default.
        Assert.Equal(5, config.GetValue("coins", 0));
        Prefs.DeleteKey("Gamec_coins");
        Assert.Equal(-1, config.GetValue("coins", -1));
    }

    [Fact]
    public void An_unsupported_type_fails_before_anything_else()
    {
        using var host = new HeadlessHost();
        var config = Asset.Create<RemoteGameConfig>();

        // The literal 1L makes the type argument long. The config is not initialised and nothing
        // is cached, yet the call throws instead of returning the default.
        var error = Assert.Throws<NotSupportedException>(() => config.GetValue("coins", 1L));
        Assert.Equal("Unsupported type 'System.Int64' in GetFromPlayerPrefs.", error.Message);
    }
}
