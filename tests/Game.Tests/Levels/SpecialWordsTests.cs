/*
 * Checks when a layer gains or loses the bonus word NORTHPOLE. Apply edits the list it is given
 * and returns which change it made, so the tests compare both the return value and the words left.
 * An added word goes at the end, and in the removal row only the first of two copies is taken out.
 */
using Hexwords.Game.Levels;

namespace Hexwords.Game.Tests.Levels;

public class SpecialWordsTests
{
    [Theory]
    [InlineData("ELF TOYS GIFTS", SpecialWordChange.Added, "ELF TOYS GIFTS NORTHPOLE")]
    [InlineData("SELF TOY GIFT", SpecialWordChange.Added, "SELF TOY GIFT NORTHPOLE")]
    // Plain substring tests, case-sensitive, never across the space between two words.
    [InlineData("elf TOY GIFT", SpecialWordChange.None, "elf TOY GIFT")]
    [InlineData("GIF TOY ELF", SpecialWordChange.None, "GIF TOY ELF")]
    [InlineData("DRINK NORTHPOLE PRESENT NORTHPOLE", SpecialWordChange.Removed, "DRINK PRESENT NORTHPOLE")]
    [InlineData("DRINKS PRESENTS NORTHPOLES", SpecialWordChange.None, "DRINKS PRESENTS NORTHPOLES")]
    public void Apply_AddsOrRemovesTheBonusWord(string words, SpecialWordChange change, string after)
    {
        var layer = words.Split(' ').Select(w => new WordData { word = w }).ToList();

        Assert.Equal(change, SpecialWords.Apply(layer));
        Assert.Equal(after, string.Join(" ", layer.Select(w => w.word)));
    }

    [Fact]
    public void Apply_OnASecondSetUp_DoesNotAddTheBonusWordAgain()
    {
        var layer = new List<WordData> { new() { word = "GIFT" }, new() { word = "TOY" }, new() { word = "ELF" } };
        SpecialWords.Apply(layer);
        // Index 3 is the bonus word just added. Marking it lets the last assertion notice if a
        // second Apply replaced it with a fresh one, which the count alone would miss.
        layer[3].completed = true;

        Assert.Equal(SpecialWordChange.None, SpecialWords.Apply(layer));
        Assert.Equal(4, layer.Count);
        Assert.True(layer[3].completed);
    }
}
