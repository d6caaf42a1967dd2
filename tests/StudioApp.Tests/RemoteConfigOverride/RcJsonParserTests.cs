/*
 * Pins down how remote-config JSON is flattened into editable fields, patched by field overrides
 * and told apart from other text. The tests call static methods of RcJsonParser and
 * RcJsonValidator directly, so they need no host and hand no state to one another. The dotted
 * paths that flattening yields, such as "b.c", have the same form as the paths that patching
 * takes. Patched results are compared as exact text, so member order, number format and spacing
 * count as much as the values do.
 */
using HalvineSDK.RemoteConfigOverride;
using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace Hexwords.StudioApp.Tests.RemoteConfigOverride;

public sealed class RcJsonParserTests
{
    [Fact]
    public void Flattening_lists_leaf_fields_in_document_order_with_types_and_depths()
    {
        // Only leaves become fields: the object b has no field of its own, but its members carry
        // its name in their path and a depth of 1. An array counts as one leaf, and null becomes a
        // STRING with empty text.
        var fields = RcJsonParser.ParseJsonToFields(
            """{"a":1,"b":{"c":2.5,"d":"x"},"e":[1,2],"f":null,"g":true}""");

        // The row for e takes its expected text from the result itself, so here it proves only
        // path, name, type and depth. The text is checked further down.
        Assert.Equal(
            [
                ("a", "a", JsonFieldType.INT, "1", 0),
                ("b.c", "c", JsonFieldType.FLOAT, "2.5", 1),
                ("b.d", "d", JsonFieldType.STRING, "x", 1),
                ("e", "e", JsonFieldType.STRING, fields[3].OriginalValue, 0),
                ("f", "f", JsonFieldType.STRING, "", 0),
                ("g", "g", JsonFieldType.BOOL, "true", 0),
            ],
            fields.Select(f => (f.Path, f.Name, f.Type, f.OriginalValue, f.Depth)));

        // The array is shown as its indented JSON text.
        var arrayText = fields[3].OriginalValue;
        // A line break is enough to show indentation, whichever newline style the writer uses; the
        // content is then compared as parsed tokens, where spacing plays no part.
        Assert.Contains('\n', arrayText);
        Assert.True(JToken.DeepEquals(new JArray(1, 2), JsonTree.Parse(arrayText)));
    }

    [Fact]
    public void Integers_keep_64_bits_and_doubles_their_shortest_invariant_text()
    {
        // 3000000000 is above int.MaxValue (2147483647), so reading it through a 32-bit integer
        // would fail. 1e-7 comes back as "1E-07": the number is formatted anew, and the spelling
        // in the source text is lost.
        var fields = RcJsonParser.ParseJsonToFields("""{"big":3000000000,"tiny":1e-7,"neg":-0.25}""");

        Assert.Equal(["3000000000", "1E-07", "-0.25"], fields.Select(f => f.OriginalValue));
        Assert.Equal([JsonFieldType.INT, JsonFieldType.FLOAT, JsonFieldType.FLOAT], fields.Select(f => f.Type));
    }

    /// <summary>
    /// The last case is cut off in the middle of a member. ParseJsonToFields has to absorb the
    /// parse error itself, as an exception would fail the test.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    public void Anything_but_a_JSON_object_flattens_to_no_fields(string? json) =>
        Assert.Empty(RcJsonParser.ParseJsonToFields(json));

    /// <summary>
    /// Each row holds a label, the source, path, type and raw text of one override, and the whole
    /// expected document. The override's type decides the token written, not the token it replaces:
    /// "[3]" as STRING becomes a quoted string where an array stood. Unreadable numbers become zero
    /// in the form of their type, 0 for INT and 0.0 for FLOAT. Since "a.b" is split at the dot, it
    /// looks for b inside a and leaves a member literally named "a.b" alone.
    /// </summary>
    public static TheoryData<string, string, string, JsonFieldType, string, string> Patches => new()
    {
        { "nested float", """{"b":{"c":2.5}}""", "b.c", JsonFieldType.FLOAT, "3.25", """{"b":{"c":3.25}}""" },
        { "bool in any case", """{"on":false}""", "on", JsonFieldType.BOOL, "TRUE", """{"on":true}""" },
        { "string replaces an array", """{"e":[1,2]}""", "e", JsonFieldType.STRING, "[3]", """{"e":"[3]"}""" },
        { "INT beyond 32 bits", """{"t":1}""", "t", JsonFieldType.INT, "3000000000", """{"t":3000000000}""" },
        { "INT beyond 64 bits is 0", """{"t":1}""", "t", JsonFieldType.INT, "99999999999999999999", """{"t":0}""" },
        { "INT of letters is 0", """{"t":1}""", "t", JsonFieldType.INT, "abc", """{"t":0}""" },
        { "FLOAT abc is 0", """{"f":1.5}""", "f", JsonFieldType.FLOAT, "abc", """{"f":0.0}""" },
        { "FLOAT out of range is 0", """{"f":1.5}""", "f", JsonFieldType.FLOAT, "1e400", """{"f":0.0}""" },
        { "missing path", """{"a":1}""", "x.y", JsonFieldType.INT, "5", """{"a":1}""" },
        { "no member is added", """{"a":1}""", "z", JsonFieldType.INT, "5", """{"a":1}""" },
        { "a dotted member name is split", """{"a.b":1}""", "a.b", JsonFieldType.INT, "5", """{"a.b":1}""" },
        { "2 segments into an array", """{"e":[1,2]}""", "e.0", JsonFieldType.INT, "9", """{"e":[1,2]}""" },
        { "2 segments into null", """{"f":null}""", "f.x", JsonFieldType.INT, "9", """{"f":null}""" },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void Patching_writes_the_typed_value_into_an_existing_member_only(
        string why, string json, string path, JsonFieldType type, string raw, string expected)
    {
        var patched = RcJsonParser.ApplyFieldOverrides(json, [new RcJsonFieldOverride(path, type, raw, true)]);

        // Assert.True with a message is used so that a failure names the table row as well as the
        // text that came out.
        Assert.True(expected == patched, $"{why}: {patched}");
    }

    [Theory]
    [InlineData("x.y")]
    [InlineData("e.0")]
    [InlineData("e.x.y")]
    [InlineData("s.x.y")]
    [InlineData("n.x.y.z")]
    public void A_stale_path_skips_only_its_own_override(string stalePath)
    {
        // The valid override stands after the stale one, so a loop that threw or stopped at the
        // stale path would leave a at 1. The paths fail in different ways: a missing parent, an
        // array as parent, and a walk through an array, a string or a null.
        var patched = RcJsonParser.ApplyFieldOverrides(
            """{"e":[1,2],"s":"text","n":null,"a":1}""",
            [
                new RcJsonFieldOverride(stalePath, JsonFieldType.INT, "9", true),
                new RcJsonFieldOverride("a", JsonFieldType.INT, "3", true),
            ]);

        Assert.Equal("""{"e":[1,2],"s":"text","n":null,"a":3}""", patched);
    }

    [Fact]
    public void Only_switched_on_overrides_apply_and_the_result_is_compact()
    {
        // Three entries, of which one applies: a is switched off, the null entry is skipped, and b
        // is active with a null value, which a STRING override writes as "". The spaces and the
        // line break of the input go because the document is written anew.
        var patched = RcJsonParser.ApplyFieldOverrides(
            "{ \"a\" : 1,\n  \"b\" : 2 }",
            [
                new RcJsonFieldOverride("a", JsonFieldType.INT, "5", false),
                null,
                new RcJsonFieldOverride("b", JsonFieldType.STRING, null, true),
            ]);

        Assert.Equal("""{"a":1,"b":""}""", patched);
    }

    /// <summary>
    /// An active override is passed in, so the text comes back because it is no object and not
    /// because the list is empty.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":")]
    [InlineData("  ")]
    public void Text_that_is_no_JSON_object_comes_back_unchanged(string json) =>
        Assert.Equal(json, RcJsonParser.ApplyFieldOverrides(json, [new RcJsonFieldOverride("a", JsonFieldType.INT, "1", true)]));

    [Fact]
    public void Nothing_to_apply_returns_the_text_as_it_was()
    {
        // The odd spacing is the probe: had the text been parsed and written again, it would come
        // back as {"a":1}.
        const string json = "{ \"a\" : 1 }";

        Assert.Equal(json, RcJsonParser.ApplyFieldOverrides(json, []));
        Assert.Equal(json, RcJsonParser.ApplyFieldOverrides(json, null));
        Assert.Null(RcJsonParser.ApplyFieldOverrides(null, [new RcJsonFieldOverride("a", JsonFieldType.INT, "1", true)]));
    }

    /// <summary>
    /// The two checks differ only for a bare value such as 123. Both refuse a second value after
    /// the first, as in "[1] [2]", so reading just the leading token would not be enough.
    /// </summary>
    [Theory]
    [InlineData("123", false, true)]
    [InlineData("\"x\"", false, true)]
    [InlineData("[1]", true, true)]
    [InlineData(" {\"a\":1} ", true, true)]
    [InlineData("{\"a\":}", false, false)]
    [InlineData("[1] [2]", false, false)]
    [InlineData("", false, false)]
    [InlineData("  ", false, false)]
    public void The_parser_accepts_only_objects_and_arrays_the_validator_any_value(string json, bool parser, bool validator)
    {
        Assert.Equal(parser, RcJsonParser.IsValidJson(json));
        Assert.Equal(validator, RcJsonValidator.IsValidJson(json));
    }

    [Theory]
    [InlineData(" {\"a\":1} ", true)]
    [InlineData("[1]", false)]
    [InlineData("{\"a\":1} x", false)]
    [InlineData("{", false)]
    public void Json_objects_are_told_from_other_text(string json, bool isObject)
    {
        // Parser and validator must agree here, and both refuse text that follows a complete
        // object.
        Assert.Equal(isObject, RcJsonParser.IsJsonObject(json));
        Assert.Equal(isObject, RcJsonValidator.IsValidJsonObject(json));
    }

    [Fact]
    public void Inferred_types_follow_the_token_kind()
    {
        // Properties() yields members in document order, so the expected types match by position.
        // Null and a nested object both come out as STRING.
        var document = (JObject)JsonTree.Parse("""{"i":1,"f":1.5,"s":"x","b":false,"n":null,"o":{}}""");

        Assert.Equal(
            [JsonFieldType.INT, JsonFieldType.FLOAT, JsonFieldType.STRING, JsonFieldType.BOOL, JsonFieldType.STRING, JsonFieldType.STRING],
            document.Properties().Select(p => RcJsonParser.InferFieldType(p.Value)));
    }
}
