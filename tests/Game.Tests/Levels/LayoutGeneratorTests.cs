/*
 * Runs the layout generator on the shipped board and on a small hand-made one. Finished layouts
 * are judged by LayoutValidator and by comparing their JSON, so no test fixes which slots a word
 * takes. Failures are read from the Succeeded, Error and Layouts members of the result, not from
 * an exception.
 */
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

public class LayoutGeneratorTests
{
    /// <summary>
    /// Static, because xUnit creates a new instance of the class for each test and the template
    /// need only be read once.
    /// </summary>
    private static readonly BoardTemplate Board = ShippedContent.Template();

    [Fact]
    public void Generate_MakesTenDifferentValidLayouts_TheSameForTheSameSeed()
    {
        string[] words = ["ELEPHANT", "GIRAFFE", "ZEBRA", "HIPPO"];

        var first = LayoutGenerator.Generate(Board, words, seed: 7);
        var again = LayoutGenerator.Generate(Board, words, seed: 7);

        Assert.True(first.Succeeded, first.Error);
        Assert.Equal(LayoutValidator.LayoutsPerLayer, first.Layouts.Count);
        Assert.Empty(LayoutValidator.CheckLayer(Board, words, first.Layouts));
        // Compares layouts as JSON text, because nested lists compare by reference and would count
        // as distinct even with equal cells.
        Assert.Equal(first.Layouts.Count, first.Layouts.Select(l => LevelLayoutFile.LayoutToJson(l)).Distinct().Count());
        Assert.Equal(LevelLayoutFile.LayerToJson(first.Layouts), LevelLayoutFile.LayerToJson(again.Layouts));
    }

    [Fact]
    public void Generate_FillsEverySlotWhenTheLettersNeedThem()
    {
        // 37 letters on 37 slots: only a full cover of the board will do.
        string[] words = ["ABCDEFGHIJKLM", "NOPQRSTUVWXY", "ZABCDEFGHIJK"];

        // Asks for one layout, which is why CheckLayout is used below: CheckLayer wants at least
        // ten.
        var result = LayoutGenerator.Generate(Board, words, seed: 1, count: 1);

        Assert.True(result.Succeeded, result.Error);
        Assert.Empty(LayoutValidator.CheckLayout(Board, words, result.Layouts[0]));
    }

    [Theory]
    [InlineData("CAT DOG CAT", "CAT is listed twice")]
    [InlineData("ABCDEFGHIJKLM NOPQRSTUVWXYZ ABCDEFGHIJKL", "the layer needs 38 cells but the board has only 37")]
    [InlineData("CAT  DOG", "word 1 is empty")]
    public void Generate_RefusesImpossibleInput_SayingWhy(string words, string reason)
    {
        // Splitting at single spaces turns "CAT  DOG" into CAT, an empty word and DOG, hence the
        // empty word 1. The long row has 13 + 13 + 12 = 38 letters, one more than the board holds.
        var result = LayoutGenerator.Generate(Board, words.Split(' '), seed: 1);

        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error);
        Assert.Empty(result.Layouts);
    }

    [Fact]
    public void Generate_StopsWhenNoPathExists()
    {
        // A centre with three leaves has no path of four slots.
        var star = new BoardTemplate
        {
            Slots =
            [
                new() { X = 0, Y = 0, Adjacent = [1, 2, 3] },
                new() { X = 1, Y = 0, Adjacent = [0] },
                new() { X = 2, Y = 0, Adjacent = [0] },
                new() { X = 3, Y = 0, Adjacent = [0] },
            ],
        };

        // Four letters on four slots pass a plain count, so the search itself has to fail: the
        // longest path is leaf, centre, leaf, three slots.
        var result = LayoutGenerator.Generate(star, ["ABCD"], seed: 1);

        Assert.False(result.Succeeded);
        Assert.Contains("no way found to place ABCD", result.Error);
    }
}
