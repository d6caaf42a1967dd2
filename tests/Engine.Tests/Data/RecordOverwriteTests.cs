/*
 * Pins down how RecordJson lays JSON text over a record that already exists. Fields the text names
 * are changed, nested records are updated inside the same instance, and a text that fails leaves
 * the record as it was. The exact text in the first test also fixes field order and number format,
 * so a change to ToJson can break it too.
 */
using Hexwords.Engine.Data;

namespace Hexwords.Engine.Tests.Data;

public class RecordOverwriteTests
{
    [Fact]
    public void Overwrites_only_the_named_fields_and_replaces_lists()
    {
        var record = new DerivedRecord { items = [1, 2, 3], name = "kept" };

        // The unknown field is skipped without an error, and items shrinks from three elements to
        // one because the array replaces the list instead of merging into it.
        RecordJson.Overwrite("{\"id\":9,\"items\":[7],\"unknown\":true}", record);

        Assert.Equal(9, record.id);
        Assert.Equal("kept", record.name);
        Assert.Equal([7], record.items!);
        Assert.Equal(
            "{\"id\":9,\"name\":\"kept\",\"ratio\":0.5,\"on\":false,\"items\":[7],\"shade\":5," +
            "\"nested\":{\"big\":9007199254740993,\"exact\":0.1,\"label\":\"n\"}}",
            RecordJson.ToJson(record));
    }

    [Fact]
    public void Overwrites_nested_records_in_place_field_by_field()
    {
        var record = new DerivedRecord();
        var nested = record.nested;
        var holder = new HolderRecord { point = new PointRecord { x = 1, y = 2 } };

        RecordJson.Overwrite("{\"nested\":{\"label\":\"remote\"}}", record);
        RecordJson.Overwrite("{\"point\":{\"y\":20}}", holder);

        Assert.Same(nested, record.nested);
        Assert.Equal("remote", record.nested!.label);
        Assert.Equal(9007199254740993, record.nested.big);
        Assert.Equal(new PointRecord { x = 1, y = 20 }, holder.point);
    }

    [Theory]
    [InlineData("{\"id\":5,\"name\":\"x\"")]
    [InlineData("{\"id\":5,\"name\":\"x\",}}")]
    [InlineData("not json")]
    [InlineData("{\"id\":5,\"nested\":{\"label\":\"x\"},\"items\":\"oops\"}")]
    [InlineData("{\"id\":5,\"on\":\"maybe\"}")]
    [InlineData("{\"id\":99999999999}")]
    [InlineData("[{\"id\":5}]")]
    [InlineData("null")]
    public void A_text_that_fails_changes_nothing(string json)
    {
        var record = new DerivedRecord();
        var before = RecordJson.ToJson(record);

        // Where a valid id of 5 comes before the error, assigning fields while still parsing would
        // leave that 5 behind.
        Assert.False(RecordJson.TryOverwrite(json, record, out var error));
        Assert.NotEmpty(error);
        Assert.Equal(before, RecordJson.ToJson(record));
    }

    [Fact]
    public void Overwrite_from_the_records_own_text_leaves_it_unchanged()
    {
        var record = new DerivedRecord { id = 4, name = "x", items = [5] };
        var text = RecordJson.ToJson(record);
        var other = new DerivedRecord();

        // The text holds big as 2^53 + 1; a parse through double would turn it into
        // 9007199254740992 and the texts would differ.
        RecordJson.Overwrite(text, other);

        Assert.Equal(text, RecordJson.ToJson(other));
    }
}
