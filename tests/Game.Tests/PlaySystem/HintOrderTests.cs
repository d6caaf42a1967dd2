/*
 * Covers two parts of the hint logic: packing words into display rows, and choosing the word that
 * gets the next letter hint. Both answer with indexes into the word list, not with the words.
 */
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.Game.Tests.PlaySystem;

public sealed class HintOrderTests
{
    [Theory]
    [InlineData(new[] { 5, 5, 4, 3 }, "0,1,2|3")]
    [InlineData(new[] { 15, 2 }, "0|1")]
    [InlineData(new[] { 2, 15, 2 }, "0|1|2")]
    [InlineData(new[] { 7, 7 }, "0,1")]
    [InlineData(new[] { 3 }, "0")]
    [InlineData(new int[0], "")]
    public void Pack_FillsRowsUpToFourteenLetters(int[] lengths, string rows)
    {
        var words = lengths.Select(n => new string('A', n)).ToList();

        // 5 + 5 + 4 fills a row with 14, so the 3 starts another. A word of 15 gets a row to
        // itself, with no empty row before it.
        var packed = HintRows.Pack(words);

        Assert.Equal(rows, string.Join("|", packed.Select(r => string.Join(",", r))));
    }

    [Fact]
    public void Find_CyclesThroughWordsThatCanTakeALetter()
    {
        var words = new List<WordData>
        {
            new() { word = "AB", completed = true },
            new() { word = "CDE" },
            new() { word = "FGH", hintShow = 2 },
        };
        var shown = new List<int>();
        var p = 0;
        for (var i = 0; i < 3; i++)
        {
            // From 0, AB is completed, so CDE at 1 is chosen. From 2, FGH takes its third and last
            // letter. The search then starts at 0 again and returns to CDE.
            p = LetterHintOrder.Find(words, p);
            shown.Add(p);
            words[p].hintShow++;
            p = (p + 1) % words.Count;
        }

        Assert.Equal([1, 2, 1], shown);
        // A word showing as many letters as it has cannot take another, so -1 means that no word
        // is left.
        Assert.Equal(-1, LetterHintOrder.Find([new() { word = "AB", hintShow = 2 }, new() { word = "C", completed = true }], 0));
        Assert.Equal(-1, LetterHintOrder.Find([], 0));
    }
}
