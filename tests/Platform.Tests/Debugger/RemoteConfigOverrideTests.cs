/*
 * Checks local overrides of remote configuration values: how they are kept in Prefs, loaded,
 * converted to the type asked for, and ranked against fetched values. Store writes entries
 * straight into Prefs, as an earlier run would have left them, so it must come before the
 * Initialize call that loads them. Some tests go through a RemoteConfig asset and depend on the
 * debugger switch; the others call RemoteConfigOverrideManager directly.
 */
using Hexwords.Engine.Data;
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

[Collection("Engine")]
public sealed class RemoteConfigOverrideTests : IDisposable
{
    /// <summary>
    /// The start of the warning logged for a failed conversion. Tests append the key to look for
    /// one entry, or use it alone to rule out such a warning for any key.
    /// </summary>
    private const string ConversionWarning = "Failed to convert override value for key ";

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs on the test's own thread after the host field is set; EnsureInitialized logs an error
    /// when a worker calls it.
    /// </summary>
    public RemoteConfigOverrideTests() => EngineMainThreadDispatcher.EnsureInitialized();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes the entry and then adds its key to the stored key list, since loading goes by that
    /// list. Store("level_cap", "Int32", "99") saves {"type":"Int32","value":"99"}. The JSON is
    /// joined without escaping, so arguments must hold no quotes or backslashes, and a key stored
    /// twice is listed twice.
    /// </summary>
    private static void Store(string key, string type, string value)
    {
        Prefs.SetString(RemoteConfigOverrideManager.OVERRIDE_PREFIX + key, "{\"type\":\"" + type + "\",\"value\":\"" + value + "\"}");
        var keys = Prefs.GetString(RemoteConfigOverrideManager.OVERRIDE_KEYS_KEY, "{\"keys\":[]}");
        var list = RecordJson.FromJson<RemoteConfigOverrideManager.StringListWrapper>(keys)!;
        list.keys.Add(key);
        Prefs.SetString(RemoteConfigOverrideManager.OVERRIDE_KEYS_KEY, RecordJson.ToJson(list));
    }

    [Fact]
    public void WithTheSwitchOffTheRemoteConfigurationNeverReadsTheStore()
    {
        DebuggerUtilities.SwitchForTests = false;
        Store("level_cap", "Int32", "99");
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["level_cap"] = "5" });
        var config = Asset.Create<RemoteConfig>();

        // Before initialisation neither 99 nor 5 is known, so the caller's fallback comes back.
        Assert.Equal(7, config.GetValue("level_cap", 7));
        config.Initialize();
        Assert.True(_host.RunUntil(() => config.IsInitialized, 1));

        Assert.Equal(5, config.GetValue("level_cap", 7));
        // Prefs still holds the entry, so an empty list shows that it was not loaded.
        Assert.Empty(RemoteConfigOverrideManager.GetLocalOverrideKeys());
    }

    [Fact]
    public void WithTheSwitchOnTheStoreIsLoadedAtStartAndWinsOverTheRemoteValueEvenBeforeTheFetch()
    {
        DebuggerUtilities.SwitchForTests = true;
        Store("level_cap", "Int32", "99");
        // 4294967297 is 2^32 + 1, which fits a long but not an int.
        Store("wide", "Int64", "4294967297");
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["level_cap"] = "5", ["wide"] = "3" });
        var config = Asset.Create<RemoteConfig>();

        config.Initialize();
        // Read right after Initialize, with no frame stepped and the fetch not yet awaited.
        Assert.Equal(99, config.GetValue("level_cap", 7));
        Assert.True(_host.RunUntil(() => config.IsInitialized, 1));

        Assert.Equal(99, config.GetValue("level_cap", 7));
        Assert.Equal("99", config.GetValue("level_cap", "none"));
        Assert.Equal(4294967297L, config.GetValue("wide", 0L));

        // Cut to its low 32 bits the override would read 1: it is refused and the remote value stands.
        Assert.Equal(3, config.GetValue("wide", 7));
        Assert.True(_host.Log.Contains(LogLevel.Warning, ConversionWarning + "wide"));
    }

    /// <summary>
    /// The read is a delegate because the fallback's type picks the T to convert to. Every fallback
    /// differs from the expected value, so a failed read cannot pass unnoticed. The fractions 2.5
    /// and 0.125 are exact in binary, so going between float and double loses nothing.
    /// </summary>
    public static TheoryData<string, string, Func<object?>, object?> TypedReads => new()
    {
        { "String", "42", () => Read(0), 42 },
        { "String", "42", () => Read("none"), "42" },
        { "String", "TRUE", () => Read(false), true },
        { "Int64", "-7", () => Read(0), -7 },
        { "Int64", "2147483647", () => Read(0), int.MaxValue },
        { "Int64", "4294967297", () => Read(0L), 4294967297L },
        { "Double", "2.5", () => Read(0f), 2.5f },
        { "Single", "2.5", () => Read(0.0), 2.5 },
        { "Boolean", "False", () => Read(true), false },
        { "Int32", "7", () => Read("none"), "7" },
        { "float", "0.125", () => Read(0f), 0.125f },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void AStoredValueAnswersEveryKindItConvertsTo(string type, string text, Func<object?> read, object? expected)
    {
        Store("key", type, text);
        RemoteConfigOverrideManager.Initialize();

        Assert.Equal(expected, read());
        Assert.False(_host.Log.Contains(LogLevel.Warning, ConversionWarning));
    }

    /// <summary>
    /// The texts convert to neither int nor bool. 4294967297 lies above the int range, and
    /// -2147483649 is one below int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("String", "abc")]
    [InlineData("Boolean", "maybe")]
    [InlineData("Int64", "4294967297")]
    [InlineData("Int64", "-2147483649")]
    public void AValueThatDoesNotConvertWarnsAndAnswersNothing(string type, string text)
    {
        Store("key", type, text);
        RemoteConfigOverrideManager.Initialize();

        Assert.False(RemoteConfigOverrideManager.TryGetOverride<int>("key", out var number));
        Assert.Equal(0, number);
        Assert.False(RemoteConfigOverrideManager.TryGetOverride<bool>("key", out _));
        Assert.True(_host.Log.Contains(LogLevel.Warning, ConversionWarning + "key"));
        // A failed conversion leaves the entry in place: the same key still answers as a string
        // with its raw text.
        Assert.True(RemoteConfigOverrideManager.TryGetOverride<string>("key", out var asText));
        Assert.Equal(text, asText);
    }

    [Fact]
    public void SetOverridesSurviveARunAndClearingAllLeavesNoEntryBehind()
    {
        RemoteConfigOverrideManager.SetLocalOverride("ratio", 0.1f);
        RemoteConfigOverrideManager.SetLocalOverride("name", "x");
        // Setting a key again replaces its value but keeps its place in the list, so "ratio" stays
        // ahead of "name" and is not listed twice.
        RemoteConfigOverrideManager.SetLocalOverride("ratio", 0.25f);

        Assert.Equal("{\"type\":\"Single\",\"value\":\"0.25\"}", Prefs.GetString(RemoteConfigOverrideManager.OVERRIDE_PREFIX + "ratio", ""));
        Assert.Equal("{\"keys\":[\"ratio\",\"name\"]}", Prefs.GetString(RemoteConfigOverrideManager.OVERRIDE_KEYS_KEY, ""));

        RemoteConfigOverrideManager.ClearLocalOverride("name");
        // Clearing a key that has no override is allowed and leaves the others alone.
        RemoteConfigOverrideManager.ClearLocalOverride("missing");
        Assert.False(Prefs.HasKey(RemoteConfigOverrideManager.OVERRIDE_PREFIX + "name"));
        Assert.Equal(["ratio"], RemoteConfigOverrideManager.GetLocalOverrideKeys());

        RemoteConfigOverrideManager.ClearAllLocalOverrides();
        // Looks through the raw store instead of asking the manager, so an entry left behind
        // without a listed key would show.
        Assert.DoesNotContain(Prefs.Store.Keys, key => key.StartsWith("RemoteConfig_Override", StringComparison.Ordinal));
        Assert.False(RemoteConfigOverrideManager.HasLocalOverride("ratio"));
    }

    [Fact]
    public void AnUnreadableEntryKeepsTheOverridesLoadedBeforeIt()
    {
        Store("first", "Int32", "1");
        Store("second", "Int32", "2");
        // The key stays listed while its entry becomes unreadable, so loading fails after "first"
        // has been taken in.
        Prefs.SetString(RemoteConfigOverrideManager.OVERRIDE_PREFIX + "second", "{not json");

        RemoteConfigOverrideManager.Initialize();

        Assert.Equal(["first"], RemoteConfigOverrideManager.GetLocalOverrideKeys());
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Failed to load local overrides: "));
    }

    /// <summary>
    /// Returns the converted value boxed, or the fallback if the override is missing or does not
    /// convert. The key is fixed, so callers must store under "key".
    /// </summary>
    private static object? Read<T>(T fallback) =>
        RemoteConfigOverrideManager.TryGetOverride<T>("key", out var value) ? value : fallback;
}
