/*
 * Checks how remote values are converted from protobuf and how RemoteConfig stores, merges and
 * looks them up. Each test case gets a new instance of the class, and so its own host and an empty
 * config.
 */
using Google.Protobuf.WellKnownTypes;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class GameVariableTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the host exists before the config asset is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RemoteConfig _config = Asset.Create<RemoteConfig>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A number becomes an int when it lies within 1e-6 of its truncated value: 3.0000004 gives 3,
    /// but 2.9999999 truncates to 2 and stays a float. Whole numbers out of range clamp to the int
    /// limits.
    /// </summary>
    public static TheoryData<string, Value, object?> Conversions => new()
    {
        { "bool", Value.ForBool(true), true },
        { "whole", Value.ForNumber(3), 3 },
        { "within 1e-6 above", Value.ForNumber(3.0000004), 3 },
        { "within 1e-6 below zero", Value.ForNumber(-2.0000001), -2 },
        { "fraction", Value.ForNumber(2.5), 2.5f },
        { "just under whole", Value.ForNumber(2.9999999), 2.9999999f },
        { "above the int range", Value.ForNumber(1e12), int.MaxValue },
        { "below the int range", Value.ForNumber(-1e12), int.MinValue },
        { "text", Value.ForString("x"), "x" },
        { "null", Value.ForNull(), null },
        { "struct", Value.ForStruct(new Struct()), null },
        { "list", Value.ForList(Value.ForNumber(1)), null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void AProtoValueBecomesABoolIntFloatTextOrNull(string kind, Value value, object? expected)
    {
        var variable = RemoteVariable.FromProto(kind, value);

        Assert.Equal(kind, variable.Key);
        Assert.Equal(expected, variable.Value);
        // The type matters too: 2.9999999f rounds to 3f, which must not come back as the int 3.
        Assert.Equal(expected?.GetType(), variable.Value?.GetType());
    }

    [Fact]
    public void RepliesMergeKeyByKeyAndTheViewShowsTheLiveMap()
    {
        // Taken before any reply, so the later key check proves that this is a live view and not a
        // copy.
        var all = _config.GetAllGameValues();
        Assert.Empty(all);

        _config.InitGameVariables([new("n", 2), new("f", 2.5f), new("b", true), new("t", "text"), new("z", null)]);
        _config.InitGameVariables([new("n", 3)]);

        // Replacing "n" keeps its first position.
        Assert.Equal(["n", "f", "b", "t", "z"], all.Keys);
        Assert.Equal(3, _config.GetGameValue("n", 0));
        // "n" holds an int, so asking for a float gives the default.
        Assert.Equal(-1f, _config.GetGameValue("n", -1f));
        Assert.Equal(2.5f, _config.GetGameValue("f", 0f));
        Assert.True(_config.GetGameValue("b", false));
        Assert.Equal("text", _config.GetGameValue("t", "none"));
        // A stored null also gives the default, though the key still counts as present.
        Assert.Equal("none", _config.GetGameValue("z", "none"));
        Assert.True(_config.HasGameValue("z"));
        Assert.False(_config.HasGameValue("N"));
    }

    [Fact]
    public void ThePartialKeyLookUpIsDecidedByTheFirstStoredKeyThatMatches()
    {
        _config.InitGameVariables([new("exp_a_number", 1), new("exp_a_text", "record")]);

        // "exp_a_number" matches first and holds an int, so the result is null; the search does
        // not go on to "exp_a_text".
        Assert.Null(_config.GetGameValueWithPartialKey<string>("exp_a"));
        Assert.Equal("record", _config.GetGameValueWithPartialKey<string>("a_text"));
        Assert.Equal(0, _config.GetGameValueWithPartialKey<int>("absent"));
    }
}
