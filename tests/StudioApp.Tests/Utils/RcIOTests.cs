/*
 * Tests reading a remote configuration template from JSON and writing it back. One sample goes
 * through both directions and is compared as a JSON tree; empty input must give a usable template,
 * and broken input must throw.
 */
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexwords.StudioApp.Tests.Utils;

public sealed class RcIOTests
{
    /// <summary>
    /// iap_enabled has no conditional values and neither parameter group nor parameters carry every
    /// optional field, which gives the writer absent values to leave out.
    /// </summary>
    private const string Template = """
        {
          "conditions": [{"name":"android","expression":"device.os == 'android'","tagColor":"GREEN"}],
          "parameters": {
            "coins": {"defaultValue":{"value":"40"},"conditionalValues":{"android":{"value":"50"}},"valueType":"NUMBER"}
          },
          "version": {"versionNumber":"12","updateTime":"2025-01-15T09:00:00Z","updateUser":{"email":"ops@halvine.example"}},
          "parameterGroups": {"shop": {"parameters":{"iap_enabled":{"defaultValue":{"value":"true"},"valueType":"BOOLEAN"}}}}
        }
        """;

    [Fact]
    public void A_template_reads_and_writes_back_with_absent_values_left_out()
    {
        var template = RcIO.LoadFromJson(Template);

        Assert.Equal(RcValueType.NUMBER, template.Parameters["coins"].ValueType);
        Assert.Equal("50", template.Parameters["coins"].ConditionalValues!["android"].Value);
        // The time must stay the same text; Json.NET can otherwise turn ISO strings into dates and
        // reformat them.
        Assert.Equal("2025-01-15T09:00:00Z", template.Version.UpdateTime);
        Assert.Equal(RcValueType.BOOLEAN, template.ParameterGroups["shop"].Parameters["iap_enabled"].ValueType);

        var written = RcIO.ToJson(template);
        // Pins two-space indentation and a bare line feed on every platform.
        Assert.Contains("\n  \"conditions\": [", written);
        Assert.DoesNotContain("null", written);
        // DeepEquals ignores whitespace and the order of properties, but not the order of array
        // items.
        Assert.True(JToken.DeepEquals(JToken.Parse(Template), JToken.Parse(written)), written);
    }

    /// <summary>
    /// The JSON literal null is valid text that deserializes to a null object, so it needs the same
    /// fallback as missing text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void Text_that_holds_nothing_gives_a_new_empty_template(string? json)
    {
        var template = RcIO.LoadFromJson(json);

        Assert.Empty(template.Conditions);
        Assert.Empty(template.Parameters);
        Assert.Empty(template.ParameterGroups);
        Assert.NotNull(template.Version.UpdateUser);
        Assert.Equal(string.Empty, new Parameter().DefaultValue.Value);
    }

    /// <summary>
    /// The text stops where a value is due; ThrowsAny also accepts subclasses of JsonException.
    /// </summary>
    [Fact]
    public void Malformed_text_raises_the_readers_error() =>
        Assert.ThrowsAny<JsonException>(() => RcIO.LoadFromJson("{\"parameters\":"));
}
