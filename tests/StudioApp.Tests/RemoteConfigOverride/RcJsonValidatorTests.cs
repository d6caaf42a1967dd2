/*
 * Checks the rules for a single field value held as text: whether it is valid for its type, what
 * its normal form is, how a path is split and which typed value an override yields. Validation
 * reports a bad value with a message, while normalising and GetTypedValue replace it with the zero
 * or false of its type.
 */
using HalvineSDK.RemoteConfigOverride;

namespace Hexwords.StudioApp.Tests.RemoteConfigOverride;

public sealed class RcJsonValidatorTests
{
    /// <summary>
    /// INT is checked against 32 bits, so 3000000000 is refused here although ApplyFieldOverrides
    /// writes it as an INT. Spaces around a number are accepted. A comma is refused, not read as a
    /// group separator that would turn "1,5" into 15.
    /// </summary>
    [Theory]
    [InlineData(null, JsonFieldType.STRING, false, "Value cannot be null")]
    [InlineData("TRUE", JsonFieldType.BOOL, true, null)]
    [InlineData("yes", JsonFieldType.BOOL, false, "Boolean value must be 'true' or 'false'")]
    [InlineData(" -12 ", JsonFieldType.INT, true, null)]
    [InlineData("1.5", JsonFieldType.INT, false, "Value must be a valid integer")]
    [InlineData("3000000000", JsonFieldType.INT, false, "Value must be a valid integer")]
    [InlineData("-1.5e3", JsonFieldType.FLOAT, true, null)]
    [InlineData("1,5", JsonFieldType.FLOAT, false, "Value must be a valid number")]
    [InlineData("anything", JsonFieldType.STRING, true, null)]
    [InlineData("1", (JsonFieldType)7, false, "Unknown field type: 7")]
    public void Field_values_are_checked_by_type(string? value, JsonFieldType type, bool valid, string? error)
    {
        Assert.Equal(valid, RcJsonValidator.ValidateFieldValue(value, type, out var message));
        Assert.Equal(error, message);
    }

    /// <summary>
    /// A decimal given as INT is not truncated: "2.5" becomes "0", not "2".
    /// </summary>
    [Theory]
    [InlineData("1.50", JsonFieldType.FLOAT, "1.5")]
    [InlineData("x", JsonFieldType.FLOAT, "0")]
    [InlineData(" 007 ", JsonFieldType.INT, "7")]
    [InlineData("2.5", JsonFieldType.INT, "0")]
    [InlineData("True", JsonFieldType.BOOL, "true")]
    [InlineData(null, JsonFieldType.BOOL, "false")]
    [InlineData(null, JsonFieldType.STRING, "")]
    public void Field_values_are_normalised_by_type(string? value, JsonFieldType type, string expected) =>
        Assert.Equal(expected, RcJsonValidator.NormalizeFieldValue(value, type));

    [Fact]
    public void Field_paths_split_at_every_dot()
    {
        // Empty segments are kept, so "a..b" has three parts. Blank text gives false and sets the
        // out value to null, so callers must check the result before using the segments.
        Assert.True(RcJsonValidator.TryParseFieldPath("a..b", out var segments));
        Assert.Equal(["a", "", "b"], segments);
        Assert.False(RcJsonValidator.TryParseFieldPath(" ", out segments));
        Assert.Null(segments);
    }

    /// <summary>
    /// The values are compared as boxed objects, so the runtime type counts too: a FLOAT must yield
    /// a float, not a double. BOOL takes "True" but not "1", which is narrower than
    /// RcOps.ParseBool.
    /// </summary>
    [Theory]
    [InlineData(JsonFieldType.FLOAT, " 2.5 ", 2.5f)]
    [InlineData(JsonFieldType.FLOAT, "abc", 0f)]
    [InlineData(JsonFieldType.INT, "-4", -4)]
    [InlineData(JsonFieldType.INT, "4.5", 0)]
    [InlineData(JsonFieldType.BOOL, "True", true)]
    [InlineData(JsonFieldType.BOOL, "1", false)]
    [InlineData(JsonFieldType.STRING, "x", "x")]
    public void A_field_override_gives_its_value_typed(JsonFieldType type, string raw, object expected) =>
        Assert.Equal(expected, new RcJsonFieldOverride("p", type, raw, true).GetTypedValue());
}
