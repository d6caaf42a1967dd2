/*
 * Pins the exact text RecordJson writes for plain records and the rules by which it reads them
 * back. Several tests write a record, compare the text and then read it again, so both directions
 * have to agree. FromJson is used where the text fits, and TryFromJson where the outcome itself is
 * under test. Records are plain classes and structs, so no host is needed.
 */
using System.Globalization;
using Hexwords.Engine.Data;

namespace Hexwords.Engine.Tests.Data;

public class RecordJsonTests
{
    /// <summary>
    /// Expected text for an untouched DerivedRecord. The enum appears as its number, and the
    /// property, the private, read-only and NonSerialized fields are absent.
    /// </summary>
    private const string DerivedDefaults =
        "{\"id\":1,\"name\":\"base\",\"ratio\":0.5,\"on\":false,\"items\":[1,2],\"shade\":5," +
        "\"nested\":{\"big\":9007199254740993,\"exact\":0.1,\"label\":\"n\"}}";

    [Fact]
    public void Writes_base_fields_first_then_derived_in_declaration_order_with_no_white_space()
    {
        Assert.Equal(DerivedDefaults, RecordJson.ToJson(new DerivedRecord()));
    }

    [Fact]
    public void Writes_null_strings_as_empty_text_and_null_lists_as_empty_arrays()
    {
        // Null is treated by field type: a string becomes empty text, a list an empty array, and
        // only the nested record is written as null.
        var record = new DerivedRecord { name = null, items = null, nested = null };

        Assert.Equal(
            "{\"id\":1,\"name\":\"\",\"ratio\":0.5,\"on\":false,\"items\":[],\"shade\":5,\"nested\":null}",
            RecordJson.ToJson(record));
    }

    [Fact]
    public void Indented_form_breaks_lines_and_indents_by_two()
    {
        var text = RecordJson.ToJson(new BaseRecord(), indented: true);

        Assert.Equal("{\n  \"id\": 1,\n  \"name\": \"base\"\n}", text.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// Apostrophes, plus signs, angle brackets and Cyrillic letters stay as they are; only quotes,
    /// backslashes and control characters are escaped. Each name must also read back unchanged.
    /// </summary>
    [Theory]
    [InlineData("it's", "\"it's\"")]
    [InlineData("a+b", "\"a+b\"")]
    [InlineData("<b>x</b>", "\"<b>x</b>\"")]
    [InlineData("say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"")]
    [InlineData("line\nnext\ttab", "\"line\\nnext\\ttab\"")]
    [InlineData("Привет", "\"Привет\"")]
    public void Escapes_only_what_json_requires(string name, string expected)
    {
        var text = RecordJson.ToJson(new BaseRecord { name = name });

        Assert.Equal("{\"id\":1,\"name\":" + expected + "}", text);
        Assert.Equal(name, RecordJson.FromJson<BaseRecord>(text)!.name);
    }

    [Fact]
    public void Number_text_does_not_follow_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // With a decimal comma the value would come out as 1234,25, which would break the
            // JSON.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var text = RecordJson.ToJson(new DerivedRecord { ratio = 1234.25f });

            Assert.Contains("\"ratio\":1234.25,", text);
            Assert.Equal(1234.25f, RecordJson.FromJson<DerivedRecord>(text)!.ratio);
        }
        finally
        {
            // Restores the culture even after a failed assertion, so later tests on this thread
            // are not affected.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Reading_ignores_unknown_keys_keeps_missing_fields_and_matches_names_by_case()
    {
        // ID differs from id in case, so it counts as an unknown key and id keeps its default of
        // 1. The missing name and items keep the values set by their initialisers.
        var record = RecordJson.FromJson<DerivedRecord>("{\"ID\":7,\"extra\":{\"deep\":[1]},\"on\":true}")!;

        Assert.Equal(1, record.id);
        Assert.True(record.on);
        Assert.Equal("base", record.name);
        Assert.Equal([1, 2], record.items!);
    }

    [Fact]
    public void Reading_keeps_a_date_like_string_as_its_text()
    {
        // A reader that parsed dates could give the text back in another format.
        var record = RecordJson.FromJson<BaseRecord>("{\"name\":\"2024-05-01T10:00:00.250Z\"}")!;

        Assert.Equal("2024-05-01T10:00:00.250Z", record.name);
    }

    [Fact]
    public void Round_trips_enums_numbers_structs_and_lists_of_records()
    {
        var holder = new HolderRecord
        {
            point = new PointRecord { x = -3, y = 4 },
            rows = [new NestedRecord { big = long.MaxValue, exact = 1.0 / 3, label = "a" }],
            words = ["x", "y"],
        };

        var text = RecordJson.ToJson(holder);
        var back = RecordJson.FromJson<HolderRecord>(text)!;

        Assert.Equal(
            "{\"point\":{\"x\":-3,\"y\":4},\"rows\":[{\"big\":9223372036854775807,\"exact\":0.3333333333333333," +
            "\"label\":\"a\"}],\"words\":[\"x\",\"y\"]}", text);
        // PointRecord is a struct, so this compares x and y by value.
        Assert.Equal(holder.point, back.point);
        Assert.Equal(long.MaxValue, back.rows[0].big);
        // The sixteen digits written are enough to give back the very same double, so exact
        // equality is right here.
        Assert.Equal(1.0 / 3, back.rows[0].exact);
        // An enum is read from its number: 5 is Bright.
        Assert.Equal(Shade.Bright, RecordJson.FromJson<DerivedRecord>("{\"shade\":5}")!.shade);
    }

    [Fact]
    public void Nested_json_texts_in_a_string_array_are_escaped_once_per_level()
    {
        // The inner record holds JSON as a string, and the outer one holds the inner record's
        // whole text. A quote around x is thus escaped once in the inner text and again, together
        // with its backslash, in the outer.
        var inner = RecordJson.ToJson(new Wrapper<string> { private_ad = ["{\"x\":1}"] });
        var outer = RecordJson.ToJson(new Wrapper<string> { private_ad = [inner] });

        Assert.Equal("{\"private_ad\":[\"{\\\"x\\\":1}\"]}", inner);
        Assert.Equal("{\"private_ad\":[\"{\\\"private_ad\\\":[\\\"{\\\\\\\"x\\\\\\\":1}\\\"]}\"]}", outer);
        // Reading one level removes exactly one layer of escaping.
        Assert.Equal(inner, RecordJson.FromJson<Wrapper<string>>(outer)!.private_ad[0]);
    }

    /// <summary>
    /// The second value is a piece of the expected message, compared without regard to case. A
    /// fraction is refused for an integer field, not rounded, and an array cannot stand in for a
    /// record.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"id\":", "end")]
    [InlineData("{\"id\":2.5}", "2.5")]
    [InlineData("{\"id\":1} trailing", "Additional text")]
    [InlineData("[1,2]", "Expected a JSON object")]
    public void Reading_reports_text_that_does_not_fit(string json, string inMessage)
    {
        Assert.False(RecordJson.TryFromJson<BaseRecord>(json, out var value, out var error));
        Assert.Null(value);
        Assert.Contains(inMessage, error, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// What counts is the value: 5.0 has no fractional part and fits, and a quoted 12 is parsed as
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":5.0}", 5)]
    [InlineData("{\"id\":-7}", -7)]
    [InlineData("{\"id\":\"12\"}", 12)]
    public void Whole_numbers_fill_integer_fields_whatever_their_spelling(string json, int expected)
    {
        Assert.Equal(expected, RecordJson.FromJson<BaseRecord>(json)!.id);
    }

    [Fact]
    public void Literal_null_reads_as_no_record()
    {
        // The literal null counts as success with no record, so a true result does not promise a
        // value.
        Assert.True(RecordJson.TryFromJson<BaseRecord>("null", out var value, out _));
        Assert.Null(value);
    }
}
