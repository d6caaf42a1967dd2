/*
 * Pins how JsonTree turns JSON text into Newtonsoft tokens and back. Numbers keep their integer or
 * double kind, strings stay strings and members keep their order. Parse returns the token, while
 * TryParse reports bad text through false, a null token and a message.
 */
using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Tests.Data;

public class JsonTreeTests
{
    [Fact]
    public void Tells_64_bit_integers_from_doubles_and_keeps_member_order()
    {
        var root = (JObject)JsonTree.Parse(
            "{\"z\":1,\"a\":1.0,\"big\":9007199254740993,\"e\":1e3,\"neg\":-0.5,\"when\":\"2024-05-01T10:00:00Z\"}");

        Assert.Equal(["z", "a", "big", "e", "neg", "when"], root.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Integer, root["z"]!.Type);
        Assert.IsType<long>(((JValue)root["big"]!).Value);
        // This number is 2^53 + 1, which a double cannot hold, so a detour through double would
        // change it.
        Assert.Equal(9007199254740993L, (long)root["big"]!);
        Assert.Equal(JTokenType.Float, root["a"]!.Type);
        Assert.IsType<double>(((JValue)root["e"]!).Value);
        // Newtonsoft's default settings turn such text into a date token, which would lose its
        // exact spelling.
        Assert.Equal(JTokenType.String, root["when"]!.Type);
        Assert.Equal("2024-05-01T10:00:00Z", (string)root["when"]!);
    }

    [Fact]
    public void Writes_compact_text_with_numbers_in_their_kind()
    {
        var root = JsonTree.Parse("{ \"z\" : 1, \"a\" : 1.0, \"e\" : 1e3, \"s\" : \"it's a+b<c>\" }");

        // The exponent form is not kept: 1e3 comes back as 1000.0, whose decimal point still marks
        // it as a double.
        Assert.Equal("{\"z\":1,\"a\":1.0,\"e\":1000.0,\"s\":\"it's a+b<c>\"}", JsonTree.ToJson(root));
    }

    [Fact]
    public void Writes_indented_text()
    {
        var root = JsonTree.Parse("{\"a\":[1,2]}");

        Assert.Equal("{\n  \"a\": [\n    1,\n    2\n  ]\n}", JsonTree.ToJson(root, indented: true).Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The cases are no value at all, text that breaks off, two values in a row and an object left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("{} {}")]
    [InlineData("{'a':1")]
    public void Reports_text_that_is_not_one_json_value(string json)
    {
        Assert.False(JsonTree.TryParse(json, out var token, out var error));
        Assert.Null(token);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Bare_values_are_json_values_too()
    {
        Assert.Equal(JTokenType.Integer, JsonTree.Parse("123").Type);
        Assert.Equal(JTokenType.Null, JsonTree.Parse("null").Type);
    }
}
