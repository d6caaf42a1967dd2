/*
 * Checks how overrides are stored, normalised and looked up. A record in Prefs is read by
 * RcOverridesStorage, held by RcOverridesController and answered through its typed getters or
 * RcOverridesResolver; where no override answers, the getters go on to the kit's value and then to
 * the caller's default. Tests write the record first and call Init afterwards, since look-ups
 * ignore overrides before Init and later changes to the store need ReloadFromPrefs. The record,
 * the controller and the kit are static state, so the tests share one xUnit collection and do not
 * run in parallel with each other.
 */
using HalvineSDK.RemoteConfigOverride;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using Hexwords.Studio.Tests.Fixtures;
using Newtonsoft.Json.Linq;

namespace Hexwords.StudioApp.Tests.RemoteConfigOverride;

[Collection("Engine")]
public sealed class RcOverridesStoreTests
{
    /// <summary>The kit's values; "n" and "x" answer for overrides that are no number of the asked kind.</summary>
    private static Dictionary<string, string> Remote() => new()
    {
        ["n"] = "40",
        ["x"] = "40",
        ["coins"] = "40",
        ["ratio"] = "0.75",
        ["flag"] = "true",
        ["name"] = "remote",
        ["word"] = "letters",
        ["cfg"] = Cfg,
        ["cfg2"] = Cfg,
        ["cfg3"] = Cfg,
    };

    /// <summary>
    /// The nested member is there to show that patching speed leaves the rest of the document as it
    /// was.
    /// </summary>
    private const string Cfg = """{"speed":2,"mode":"easy","deep":{"n":1}}""";

    [Fact]
    public void Without_a_stored_record_nothing_is_overridden()
    {
        using var host = new HeadlessHost();

        // With no record, Init must still supply a usable state: switched off, with an empty list
        // and not a null one.
        RcOverridesController.Init();

        Assert.False(RcOverridesController.CurrentState.enabled);
        Assert.Empty(RcOverridesController.CurrentState.entries);
        Assert.False(RcOverridesController.HasOverride("coins"));
    }

    [Fact]
    public void Loading_normalises_each_value_by_its_own_type()
    {
        using var host = new HeadlessHost();
        // The local Store writes the texts untouched, so any change seen below was made by Load.
        // "abc" stays because it is no number, and only the STRING keeps its spaces.
        Store(Entry("n", RcValueType.NUMBER, "1.50"), Entry("b", RcValueType.BOOLEAN, "yes"),
            Entry("x", RcValueType.NUMBER, "abc"), Entry("s", RcValueType.STRING, " 1.50 "), Entry("w", RcValueType.NUMBER, " 007 "));

        var state = RcOverridesStorage.Load();

        Assert.Equal(["1.5", "true", "abc", " 1.50 ", "7"], state.entries.Select(e => e.valueRaw));
    }

    [Fact]
    public void Whole_numbers_keep_every_digit()
    {
        // This number is above 2^53, where a double can no longer hold every integer; passing
        // through one would turn the final 7 into 8. Whole numbers therefore need their own route.
        // 1e21 is beyond the range of a long and takes the form of a double.
        Assert.Equal("12345678901234567", RcOps.Normalize(RcValueType.NUMBER, "12345678901234567"));
        Assert.Equal("1E+21", RcOps.Normalize(RcValueType.NUMBER, "1e21"));
        Assert.Equal("NaN", RcOps.Normalize(RcValueType.NUMBER, "NaN"));
    }

    /// <summary>
    /// Letter case is ignored but spaces are not trimmed, so " yes" is false, and "01" is not read
    /// as 1. Text that is not recognised normalises to "false", whereas an unreadable number keeps
    /// its text.
    /// </summary>
    [Theory]
    [InlineData("yes", true)]
    [InlineData("ON", true)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData(" yes", false)]
    [InlineData("01", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Boolean_text_is_read_generously(string? text, bool expected)
    {
        Assert.Equal(expected, RcOps.ParseBool(text));
        Assert.Equal(expected ? "true" : "false", RcOps.Normalize(RcValueType.BOOLEAN, text));
    }

    /// <summary>
    /// The calls are wrapped in functions because the table is built before the test has a host, a
    /// record or an initialised controller. An override that does not fit the asked number type
    /// gives way to the kit: GetLong on 1.50 answers 40, neither a truncated 1 nor the default -1.
    /// GetBool differs: override text such as "maybe" is simply false, even with a default of true,
    /// while unreadable text from the kit yields the default.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Getters => new()
    {
        { "number text normalised", () => RcOverridesController.GetString("n", "d"), "1.5" },
        { "GetDouble of 1.50", () => RcOverridesController.GetDouble("n", -1), 1.5 },
        { "GetLong of 1.50 falls through", () => RcOverridesController.GetLong("n", -1), 40L },
        { "GetInt of a whole number", () => RcOverridesController.GetInt("whole", -1), 12 },
        { "GetBool of yes", () => RcOverridesController.GetBool("b", false), true },
        { "GetBool of other text", () => RcOverridesController.GetBool("s", true), false },
        { "NUMBER abc: GetLong falls through", () => RcOverridesController.GetLong("x", -1), 40L },
        { "NUMBER abc: GetDouble falls through", () => RcOverridesController.GetDouble("x", -1), 40.0 },
        { "NUMBER abc stays abc", () => RcOverridesController.GetString("x", "d"), "abc" },
        { "not overridden: kit text", () => RcOverridesController.GetString("name", "d"), "remote" },
        { "not overridden: kit number", () => RcOverridesController.GetDouble("ratio", -1), 0.75 },
        { "not overridden: kit bool", () => RcOverridesController.GetBool("flag", false), true },
        { "kit holds nothing: default text", () => RcOverridesController.GetString("none", "d"), "d" },
        { "kit holds nothing: default bool", () => RcOverridesController.GetBool("none", true), true },
        { "kit holds nothing: default long", () => RcOverridesController.GetLong("none", 9), 9L },
        { "kit letters as bool: default", () => RcOverridesController.GetBool("word", true), true },
        { "kit letters as number: default", () => RcOverridesController.GetDouble("word", 3), 3.0 },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void Typed_getters_answer_with_the_override_or_the_remote_value(string why, Func<object> get, object expected)
    {
        using var host = new HeadlessHost();
        // The kit's values and the record are both in place before Init, so that each getter can
        // reach either source.
        RemoteKit.Activate(host, Remote());
        Store(Entry("n", RcValueType.NUMBER, "1.50"), Entry("b", RcValueType.BOOLEAN, "yes"),
            Entry("x", RcValueType.NUMBER, "abc"), Entry("s", RcValueType.STRING, "maybe"), Entry("whole", RcValueType.NUMBER, "12"));
        RcOverridesController.Init();

        // Equals on boxed values also compares their types, so 40L does not match an int 40. The
        // message names the table row that failed.
        Assert.True(Equals(expected, get()), why);
    }

    [Fact]
    public void Before_init_nothing_is_overridden_even_when_the_state_is_loaded()
    {
        using var host = new HeadlessHost();
        Store(Entry("coins", RcValueType.NUMBER, "5"));

        // Reading CurrentState loads the record on demand, but that alone must not open the
        // look-ups; the checks after it show that Init is still required.
        Assert.True(RcOverridesController.CurrentState.enabled);
        Assert.Single(RcOverridesController.CurrentState.entries);
        Assert.False(RcOverridesController.HasOverride("coins"));
        Assert.False(RcOverridesResolver.TryGetValue<int>("coins", out _));

        RcOverridesController.Init();
        Assert.True(RcOverridesController.HasOverride("coins"));
    }

    [Fact]
    public void The_later_of_two_entries_with_one_key_wins_and_keyless_entries_never_answer()
    {
        using var host = new HeadlessHost();
        // The entry with an empty key stands between the two duplicates, so it must be passed over
        // without stopping the entries after it from being taken in.
        Store(Entry("coins", RcValueType.NUMBER, "5"), Entry("", RcValueType.NUMBER, "6"), Entry("coins", RcValueType.NUMBER, "7"));

        RcOverridesController.Init();

        Assert.Equal(7L, RcOverridesController.GetLong("coins", 0));
        Assert.False(RcOverridesController.HasOverride(""));
        // Duplicates and keyless entries are left out of the look-up only. The state keeps all
        // three, so saving it again would not lose them.
        Assert.Equal(3, RcOverridesController.CurrentState.entries.Count);
    }

    [Fact]
    public void The_master_switch_off_keeps_the_entries_but_every_look_up_falls_through()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, Remote());
        Store(enabled: false, Entry("coins", RcValueType.NUMBER, "5"));

        RcOverridesController.Init();

        Assert.False(RcOverridesController.HasOverride("coins"));
        // The kit's 40 is expected and not the stored 5. The entry is still in the state, ready
        // for when the switch is turned on again.
        Assert.Equal(40, RcOverridesController.GetInt("coins", 0));
        Assert.Single(RcOverridesController.CurrentState.entries);
    }

    [Fact]
    public void The_resolver_answers_for_string_bool_int_and_float_only()
    {
        using var host = new HeadlessHost();
        Store(Entry("v", RcValueType.NUMBER, "2.5"), Entry("t", RcValueType.BOOLEAN, "on"));
        RcOverridesController.Init();

        Assert.True(RcOverridesResolver.TryGetValue<string>("v", out var text));
        Assert.Equal("2.5", text);
        Assert.True(RcOverridesResolver.TryGetValue<float>("v", out var number));
        Assert.Equal(2.5f, number);
        Assert.True(RcOverridesResolver.TryGetValue<bool>("t", out var flag));
        Assert.True(flag);
        // An overridden key counts as found even when its text does not fit: "on" is normalised to
        // "true", which is no integer, so the resolver returns true with 0. The controller's
        // number getters behave differently and fall through to the kit.
        Assert.True(RcOverridesResolver.TryGetValue<int>("t", out var whole));
        Assert.Equal(0, whole);
        // Long and double are refused by type, although the same key has just answered as a float.
        // The out value is then the default of the type.
        Assert.False(RcOverridesResolver.TryGetValue<long>("v", out var big));
        Assert.Equal(0L, big);
        Assert.False(RcOverridesResolver.TryGetValue<double>("v", out _));
        Assert.False(RcOverridesResolver.TryGetValue<string>("missing", out _));
    }

    [Fact]
    public void A_JSON_override_is_its_stored_text_or_the_remote_JSON_patched_by_its_active_fields()
    {
        using var host = new HeadlessHost();
        RemoteKit.Activate(host, Remote());
        // With no field list, the stored text is the answer just as it stands and the remote JSON
        // is not consulted.
        var plain = Entry("cfg", RcValueType.JSON, """{"speed":9}""");
        // Once there is a field list, the stored text no longer counts. The answer starts from the
        // kit's JSON, in which only the active speed field is replaced; mode stays "easy" because
        // its override is switched off.
        var patched = Entry("cfg2", RcValueType.JSON, "ignored");
        patched.jsonFieldOverrides =
        [
            new RcJsonFieldOverride("speed", JsonFieldType.INT, "5", true),
            new RcJsonFieldOverride("mode", JsonFieldType.STRING, "hard", false),
        ];
        // The key is changed after creation so that this entry does not replace the plain one for
        // cfg. Its list has no active field, so the answer is the untouched remote JSON and not
        // "stored".
        var inactive = Entry("cfg", RcValueType.JSON, "stored");
        inactive.key = "cfg3";
        inactive.jsonFieldOverrides = [new RcJsonFieldOverride("speed", JsonFieldType.INT, "5", false)];
        // The kit has no JSON for this key, so patching starts from an empty object. As patching
        // adds no members, speed is not created and the result stays "{}".
        var missing = Entry("gone", RcValueType.JSON, "stored");
        missing.jsonFieldOverrides = [new RcJsonFieldOverride("speed", JsonFieldType.INT, "5", true)];
        Store(plain, patched, inactive, missing);

        RcOverridesController.Init();

        Assert.Equal("""{"speed":9}""", RcOverridesController.GetJson("cfg", "d"));
        Assert.Equal("""{"speed":5,"mode":"easy","deep":{"n":1}}""", RcOverridesController.GetJson("cfg2", "d"));
        Assert.Equal("""{"speed":2,"mode":"easy","deep":{"n":1}}""", RcOverridesController.GetJson("cfg3", "d"));
        Assert.Equal("{}", RcOverridesController.GetJson("gone", "d"));
        // With neither an override nor a kit value, the caller's default comes back.
        Assert.Equal("d", RcOverridesController.GetJson("none", "d"));
    }

    [Fact]
    public void Saving_normalises_in_place_and_writes_the_indented_record_with_nulls_and_the_derived_flag()
    {
        using var host = new HeadlessHost();
        var number = Entry("n", RcValueType.NUMBER, "1.50");
        var json = Entry("j", RcValueType.JSON, "{}");
        json.jsonFieldOverrides = [new RcJsonFieldOverride("a.b", JsonFieldType.FLOAT, "2", true)];
        var state = new RcOverrideState { enabled = true, entries = [number, json, new RcOverrideEntry()] };
        // The counter is read before saving, so the test can show that one save causes exactly one
        // flush.
        var flushes = Prefs.Store.FlushCount;

        RcOverridesStorage.Save(state);

        // Save changes the entry object that was passed in, so a caller holding it sees the
        // normalised text afterwards.
        Assert.Equal("1.5", number.valueRaw);
        Assert.Equal(flushes + 1, Prefs.Store.FlushCount);
        var text = Prefs.GetString(RcOverridesStorage.PlayerPrefsKey);
        // The search text starts at the line feed, so it matches with either newline style and
        // still pins an indentation of two spaces.
        Assert.Contains("\n  \"enabled\": true", text);
        // This is the stored format: enums are written as numbers, null members are kept, and the
        // derived flag is included. The last entry shows the defaults of a new RcOverrideEntry.
        // Renumbering an enum would change the meaning of records already saved.
        var expected = JToken.Parse("""
            {"enabled":true,"entries":[
              {"key":"n","type":1,"valueRaw":"1.5","jsonFieldOverrides":null,"HasJsonFieldOverrides":false},
              {"key":"j","type":3,"valueRaw":"{}","jsonFieldOverrides":[
                {"fieldPath":"a.b","type":2,"valueRaw":"2","isOverridden":true}],"HasJsonFieldOverrides":true},
              {"key":null,"type":0,"valueRaw":"","jsonFieldOverrides":null,"HasJsonFieldOverrides":false}]}
            """);
        // DeepEquals ignores the order of members in an object, which is why the order is asserted
        // separately afterwards.
        Assert.True(JToken.DeepEquals(expected, JToken.Parse(text)), text);
        Assert.Equal(
            ["key", "type", "valueRaw", "jsonFieldOverrides", "HasJsonFieldOverrides"],
            ((JObject)JToken.Parse(text)["entries"]![0]!).Properties().Select(p => p.Name));
    }

    [Fact]
    public void A_saved_state_reads_back_whole_and_a_reload_follows_the_store()
    {
        using var host = new HeadlessHost();
        RcOverridesController.Init();
        var json = Entry("j", RcValueType.JSON, "{\"a\":1}");
        json.jsonFieldOverrides = [new RcJsonFieldOverride("a", JsonFieldType.INT, "2", true)];
        RcOverridesStorage.Save(new RcOverrideState { enabled = true, entries = [json] });
        // Saving does not tell the controller anything: it keeps the state from Init until it is
        // reloaded.
        Assert.False(RcOverridesController.HasOverride("j"));

        RcOverridesController.ReloadFromPrefs();

        var loaded = Assert.Single(RcOverridesController.CurrentState.entries);
        Assert.Equal(("j", RcValueType.JSON, "{\"a\":1}"), (loaded.key, loaded.type, loaded.valueRaw));
        var field = Assert.Single(loaded.jsonFieldOverrides!);
        Assert.Equal(("a", JsonFieldType.INT, "2", true), (field.fieldPath, field.type, field.valueRaw, field.isOverridden));
        Assert.True(RcOverridesController.HasOverride("j"));

        // Clearing works on the store alone as well, so the controller needs another reload before
        // the override is gone.
        RcOverridesStorage.Clear();
        RcOverridesController.ReloadFromPrefs();
        Assert.False(Prefs.HasKey(RcOverridesStorage.PlayerPrefsKey));
        Assert.False(RcOverridesController.HasOverride("j"));
    }

    /// <summary>
    /// The cases range from text that is no JSON to valid JSON of the wrong shape. One bad part,
    /// such as a null entry or a type of "abc", discards the whole record and not just that entry.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"enabled":true,"entries":null}""")]
    [InlineData("""{"enabled":true,"entries":[null]}""")]
    [InlineData("""{"enabled":"maybe","entries":[]}""")]
    [InlineData("""{"enabled":true,"entries":[{"key":"k","type":"abc","valueRaw":"1"}]}""")]
    [InlineData("""[1,2]""")]
    public void An_unreadable_record_gives_a_new_state_and_stays_stored(string stored)
    {
        using var host = new HeadlessHost();
        Prefs.SetString(RcOverridesStorage.PlayerPrefsKey, stored);

        RcOverridesController.Init();

        Assert.False(RcOverridesController.CurrentState.enabled);
        Assert.Empty(RcOverridesController.CurrentState.entries);
        // The broken text must stay in place: loading falls back to a new state in memory without
        // writing it over the record, and without logging anything.
        Assert.Equal(stored, Prefs.GetString(RcOverridesStorage.PlayerPrefsKey));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_reader_ignores_unknown_members_and_the_derived_flag_and_takes_any_order()
    {
        using var host = new HeadlessHost();
        // The value looks like a date on purpose. Json.NET can turn such strings into dates while
        // reading, and writing one back as text could change its form; here it must arrive
        // character for character. The missing type falls back to STRING.
        Prefs.SetString(RcOverridesStorage.PlayerPrefsKey,
            """{"extra":1,"entries":[{"HasJsonFieldOverrides":true,"valueRaw":"2024-01-01T00:00:00","key":"d"}],"enabled":true}""");

        var entry = Assert.Single(RcOverridesStorage.Load().entries);

        Assert.Equal(("d", RcValueType.STRING, "2024-01-01T00:00:00"), (entry.key, entry.type, entry.valueRaw));
        // The stored flag says true, but the entry has no field list. The list decides, so the
        // flag in the text has no effect.
        Assert.False(entry.HasJsonFieldOverrides);
    }

    private static RcOverrideEntry Entry(string key, RcValueType type, string raw) => new() { key = key, type = type, valueRaw = raw };

    /// <summary>
    /// Shorthand for a record with the master switch on; a test that needs it off passes enabled
    /// explicitly to the other overload.
    /// </summary>
    private static void Store(params RcOverrideEntry[] entries) => Store(true, entries);

    /// <summary>Writes the record as it is, without the store's normalisation.</summary>
    private static void Store(bool enabled, params RcOverrideEntry[] entries) =>
        Prefs.SetString(RcOverridesStorage.PlayerPrefsKey,
            new JObject(
                new JProperty("enabled", enabled),
                new JProperty("entries", new JArray(entries.Select(e => new JObject(
                    new JProperty("key", e.key),
                    new JProperty("type", (int)e.type),
                    new JProperty("valueRaw", e.valueRaw),
                    new JProperty("jsonFieldOverrides", e.jsonFieldOverrides == null ? null : JArray.FromObject(e.jsonFieldOverrides)))))))
            .ToString());
}
