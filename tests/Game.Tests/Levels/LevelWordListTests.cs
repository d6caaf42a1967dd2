using Hexwords.Game.Levels;

namespace Hexwords.Game.Tests.Levels;

public class LevelWordListTests
{
    [Theory]
    // Empty line skipped, white space inside a line removed, final line feed gives no word.
    [InlineData("Fruits\nAPPLE\n\n PEAR \r\nKIWI\n", "Fruits", "APPLE,PEAR,KIWI")]
    // CR-LF: the name keeps its carriage return, the words lose theirs.
    [InlineData("Fruits\r\nAPPLE\r\nPEAR\r\n", "Fruits\r", "APPLE,PEAR")]
    // No final line feed: the last line is still a word; case is kept.
    [InlineData("Pets\nCat\tFish\nDOG", "Pets", "CatFish,DOG")]
    [InlineData("Only a name", "Only a name", "")]
    public void Parse_SplitsNameAndWords(string text, string name, string words)
    {
        var list = LevelWordList.Parse(text);

        Assert.Equal(name, list.Name);
        Assert.Equal(words, string.Join(",", list.Words.Select(w => w.word)));
        Assert.All(list.Words, w => Assert.True(w.hintShow == 0 && !w.completed));
    }
}
