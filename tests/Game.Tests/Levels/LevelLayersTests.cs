/*
 * Checks how a level's words are cut into layers: in order, with a new layer begun when the next
 * word would push the total past 25 letters. Only word lengths matter, so the words are runs of
 * the letter A.
 */
using Hexwords.Game.Levels;

namespace Hexwords.Game.Tests.Levels;

public class LevelLayersTests
{
    [Theory]
    // 25 letters fill a layer; the 26th starts the next.
    [InlineData("10,10,5,1", "10 10 5|1", "25,1")]
    [InlineData("20,8", "20|8", "20,8")]
    // A word longer than a layer closes an empty first layer.
    [InlineData("26,3", "|26|3", "0,26,3")]
    [InlineData("", "", "")]
    public void Cut_FillsLayersOfAtMost25Letters(string lengths, string layers, string totals)
    {
        var words = lengths.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => new WordData { word = new string('A', int.Parse(n)) }).ToList();
        // Both lists start with leftovers, an empty layer and a total of 99, which Cut has to
        // clear; the row without words expects both to end up empty.
        var allWordsInLevel = new List<List<WordData>> { new() };
        var totalCharInLayer = new List<int> { 99 };

        LevelLayers.Cut(words, allWordsInLevel, totalCharInLayer);

        // In "|26|3" the text before the first bar is the empty layer, whose total is 0.
        Assert.Equal(layers, string.Join("|", allWordsInLevel.Select(l => string.Join(" ", l.Select(w => w.word.Length)))));
        Assert.Equal(totals, string.Join(",", totalCharInLayer));
    }

    [Fact]
    public void Cut_KeepsTheSameWordObjects()
    {
        var words = new List<WordData> { new() { word = "CAT" }, new() { word = "DOG" } };
        var layers = new List<List<WordData>>();

        LevelLayers.Cut(words, layers, []);

        Assert.Same(words[1], layers[0][1]);
    }
}
