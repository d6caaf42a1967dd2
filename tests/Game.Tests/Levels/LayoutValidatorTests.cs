/*
 * Checks that the validator names the fault in a bad layout, layer or word list. For single
 * layouts, a valid one is generated, Break spoils one thing in it, and the expected message is
 * looked for among the problems reported. The layer and prefix tests compare the complete list of
 * messages instead, so an extra problem fails them too.
 */
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

public class LayoutValidatorTests
{
    private static readonly BoardTemplate Board = ShippedContent.Template();
    /// <summary>
    /// Break relies on this order and on these lengths: it takes layout[0] as CAT, layout[1] as DOG
    /// and layout[2] as BIRD, and uses BIRD's fourth letter.
    /// </summary>
    private static readonly string[] Words = ["CAT", "DOG", "BIRD"];

    [Theory]
    [InlineData("off board", "DOG letter 1 at (99, 0) is not on the board")]
    [InlineData("slot twice", "DOG letter 0 takes slot")]
    [InlineData("not adjacent", "BIRD letters 2 and 3 are not on adjacent slots")]
    [InlineData("wrong letter", "CAT letter 2 is 'X', not 'T'")]
    [InlineData("wrong word", "DOG letter 0 belongs to 'COG'")]
    [InlineData("wrong position", "CAT letter 0 names slot 36")]
    [InlineData("missing letter", "BIRD has 3 cells for 4 letters")]
    [InlineData("missing word", "2 words laid out, the layer has 3")]
    [InlineData("words swapped", "CAT letter 0 belongs to 'DOG'")]
    public void CheckLayout_ReportsEachFault(string fault, string problem)
    {
        // Generated anew for each row, because Break changes the layout in place.
        var layout = LayoutGenerator.Generate(Board, Words, seed: 3, count: 1).Layouts[0];
        Break(layout, fault);

        // Looks for one message among possibly several, since a moved letter can also lose contact
        // with its neighbour in the word. Only the start is compared, so details such as a
        // generated slot number can stay out of the rows.
        Assert.Contains(LayoutValidator.CheckLayout(Board, Words, layout), p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void CheckLayer_WantsTenLayouts()
    {
        // The nine layouts must be valid themselves, as the count has to be the only problem
        // reported.
        var layouts = LayoutGenerator.Generate(Board, Words, seed: 3, count: 9).Layouts;

        Assert.Equal(["9 layouts, at least 10 needed"], LayoutValidator.CheckLayer(Board, Words, layouts));
    }

    [Theory]
    [InlineData("CAT CATS DOG", "CAT is the start of CATS")]
    [InlineData("SEAL SEA", "SEA is the start of SEAL")]
    [InlineData("CAT SCAT", "")]
    public void CheckPrefixes_FindsAWordThatStartsAnother(string words, string problem)
    {
        // The shorter word is named first whichever comes first in the list. CAT ends SCAT but
        // does not start it, so that row expects no problem.
        Assert.Equal(problem, string.Join("; ", LayoutValidator.CheckPrefixes(words.Split(' '))));
    }

    private static void Break(List<List<TilecombCell>> layout, string fault)
    {
        List<TilecombCell> cat = layout[0], dog = layout[1], bird = layout[2];
        switch (fault)
        {
            // Only the coordinates change; letterPosition still names the old slot.
            case "off board":
                (dog[1].x, dog[1].y) = (99, 0);
                break;
            // Copies coordinates and slot number together, so the cell agrees with itself and the
            // sharing is what is wrong.
            case "slot twice":
                (dog[0].x, dog[0].y, dog[0].letterPosition) = (cat[0].x, cat[0].y, cat[0].letterPosition);
                break;
            case "not adjacent":
                // The slot must also be free, or the layout would have a slot used twice as well.
                var far = FreeSlotNotNextTo(layout, bird[2]);
                (bird[3].x, bird[3].y, bird[3].letterPosition) = (Board.Slots[far].X, Board.Slots[far].Y, far);
                break;
            case "wrong letter":
                cat[2].letter = "X";
                break;
            case "wrong word":
                dog[0].keyWord = "COG";
                break;
            case "wrong position":
                // Slot 36 is the last of the 37. The coordinates stay, so the row needs a seed
                // that does not already put this letter there.
                cat[0].letterPosition = 36;
                break;
            case "missing letter":
                bird.RemoveAt(3);
                break;
            case "missing word":
                layout.RemoveAt(2);
                break;
            // Both words stay intact; only their order no longer matches Words.
            case "words swapped":
                (layout[0], layout[1]) = (layout[1], layout[0]);
                break;
        }
    }

    private static int FreeSlotNotNextTo(List<List<TilecombCell>> layout, TilecombCell cell)
    {
        var used = layout.SelectMany(w => w).Select(c => c.letterPosition).ToHashSet();
        // The ten letters leave 27 of the 37 slots free to search. First throws if none qualifies.
        return Enumerable.Range(0, Board.Slots.Count)
            .First(s => !used.Contains(s) && !Board.AreAdjacent(cell.letterPosition, s));
    }
}
