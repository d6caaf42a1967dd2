/*
 * Pins the stored text of layout files and word records by comparing whole strings, then reads the
 * same text back into objects. Each array is wrapped in an object under the key private_ad, and
 * the outer three levels of a layout file hold their items as JSON strings, so reading takes one
 * FromJson call per level. Text that does not parse goes through TryFromJson, which answers with
 * false, an empty array and a message.
 */
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

public class JsonArrayTests
{
    // One layer, one layout, one word of two letters: each level's quotes escaped once more than the last.
    private const string LayoutFileText =
        """{"private_ad":["{\"private_ad\":[\"{\\\"private_ad\\\":[\\\"{\\\\\\\"private_ad\\\\\\\":[{\\\\\\\"x\\\\\\\":1,\\\\\\\"y\\\\\\\":2,\\\\\\\"letter\\\\\\\":\\\\\\\"A\\\\\\\",\\\\\\\"keyWord\\\\\\\":\\\\\\\"AB\\\\\\\",\\\\\\\"letterPosition\\\\\\\":3},{\\\\\\\"x\\\\\\\":1,\\\\\\\"y\\\\\\\":3,\\\\\\\"letter\\\\\\\":\\\\\\\"B\\\\\\\",\\\\\\\"keyWord\\\\\\\":\\\\\\\"AB\\\\\\\",\\\\\\\"letterPosition\\\\\\\":4}]}\\\"]}\"]}"]}""";

    [Fact]
    public void LayoutFile_RoundTripsThroughAllFourLevels()
    {
        var word = new List<TilecombCell>
        {
            new() { x = 1, y = 2, letter = "A", keyWord = "AB", letterPosition = 3 },
            new() { x = 1, y = 3, letter = "B", keyWord = "AB", letterPosition = 4 },
        };
        // Nested as layers, layouts, words and cells, with a single item at each of the outer
        // three levels so that Assert.Single can unwrap them below.
        var layers = new List<List<List<List<TilecombCell>>>> { new() { new() { word } } };

        Assert.Equal(LayoutFileText, LevelLayoutFile.ToJson(layers));

        // Level by level, the way the board reads it.
        var layerText = Assert.Single(JsonArray.FromJson<string>(LayoutFileText));
        var layoutText = Assert.Single(JsonArray.FromJson<string>(layerText));
        var wordText = Assert.Single(JsonArray.FromJson<string>(layoutText));
        // The fourth level holds objects instead of escaped strings, so the element type changes
        // only here.
        var cells = JsonArray.FromJson<TilecombCell>(wordText);
        Assert.Equal(["A:1,2:3", "B:1,3:4"], cells.Select(c => $"{c.letter}:{c.x},{c.y}:{c.letterPosition}"));
        Assert.All(cells, c => Assert.Equal("AB", c.keyWord));
    }

    [Fact]
    public void WordData_IsStoredAsRecordsInFieldOrder()
    {
        // The quotes inside the word check the escaping as well as the field order.
        var text = JsonArray.ToJson(new[] { new WordData { word = "SAY \"HI\"", hintShow = 2, completed = true } });

        Assert.Equal("""{"private_ad":[{"word":"SAY \"HI\"","hintShow":2,"completed":true}]}""", text);
        var back = Assert.Single(JsonArray.FromJson<WordData>(text));
        Assert.Equal(("SAY \"HI\"", 2, true), (back.word, back.hintShow, back.completed));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"private_ad":[{"word":1""")]
    public void TryFromJson_ReportsATextThatDoesNotParse(string text)
    {
        Assert.False(JsonArray.TryFromJson<WordData>(text, out var array, out var error));
        // An empty array, not null, so a caller can loop over it even after a failure.
        Assert.Empty(array);
        Assert.NotEmpty(error);
    }
}
