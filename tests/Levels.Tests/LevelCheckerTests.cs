/*
 * Feeds small level texts to LevelChecker.Check and compares the problem messages it returns. A
 * text becomes a LevelPlan, GenerateCommand.Generate lays the plan out on the shared board
 * template, and the checker gets both, so a fault can be planted either in the word list or in the
 * layout. The last argument of Check is the set of letters that have sprites, and null leaves that
 * check out.
 */
namespace Hexwords.Tools.Levels.Tests;

public class LevelCheckerTests
{
    /// <summary>
    /// The first line is the level name and each further line a word. Four words is the minimum, so
    /// leaving out BIRD gives the "3 words, 4 to 14 wanted" problem.
    /// </summary>
    private const string Good = "Pets\nCAT\nDOG\nFISH\nBIRD\n";
    private static readonly Game.Levels.Layout.BoardTemplate Board = RepoAssets.Template();
    private static readonly HashSet<char> AllLetters = [.. "ABCDEFGHIJKLMNOPQRSTUVWXYZ"];

    [Theory]
    [InlineData(Good, false, "")]
    // Meant to: the bonus word joins the layer and the generated layouts lay it out too.
    [InlineData("Christmas\nELF\nTOY\nGIFT\nSANTA\n", true, "")]
    [InlineData("Christmas\nELF\nTOY\nGIFT\nSANTA\n", false, "layer 0: the special-word rule adds NORTHPOLE, and the level is not listed as meant to")]
    [InlineData(Good, true, "listed as setting off a special-word rule, but no layer does")]
    [InlineData("Pets\nCAT\nDOG\nFISH\n", false, "3 words, 4 to 14 wanted")]
    [InlineData("Pets\r\nCAT\r\nDOG\r\nFISH\r\nBIRD\r\n", false, "the name line 'Pets\r' is empty or has white space around it")]
    [InlineData("Pets\nCat\nDOG\nFISH\nBIRD\n", false, "'Cat' is not an upper-case word of the letters A to Z")]
    [InlineData("Pets\nCAT\n \nFISH\nBIRD\n", false, "'' is not an upper-case word of the letters A to Z")]
    [InlineData("Pets\nCAT\nCATS\nFISH\nBIRD\n", false, "layer 0: CAT is the start of CATS")]
    // The same word in two layers: finding it once marks both.
    [InlineData("Animals\nELEPHANT\nGIRAFFE\nHIPPO\nCAMEL\nHIPPO\n", false, "HIPPO is listed 2 times")]
    public void Check_WordList(string text, bool intended, string problem)
    {
        var plan = LevelPlan.From(1, text);
        var layout = GenerateCommand.Generate(plan, Board, out _);

        var problems = LevelChecker.Check(plan, layout, Board, intended, AllLetters);

        if (problem.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            // A bad text may raise further problems beside the named one, whereas a good text must
            // raise none.
            Assert.Contains(problem, problems);
        }
    }

    [Fact]
    public void Check_Layouts()
    {
        var plan = LevelPlan.From(1, Good);
        // COW stands where the plan has CAT, so the layout is sound for its own words but its
        // first letter belongs to the wrong one.
        var otherWords = GenerateCommand.Generate(LevelPlan.From(1, "Pets\nCOW\nDOG\nFISH\nBIRD\n"), Board, out _);
        // The 22-letter last word makes this text cut into two layers, while Good cuts into one.
        var twoLayers = GenerateCommand.Generate(LevelPlan.From(1, "Pets\nCAT\nDOG\nFISH\nBIRDWATCHERSANDFRIENDS\n"), Board, out _);

        Assert.Equal(["no layout file"], LevelChecker.Check(plan, null, Board, false, null));
        Assert.StartsWith("layout file: the file does not parse", Assert.Single(LevelChecker.Check(plan, "{", Board, false, null)));
        Assert.Contains("layer 0: layout 0: CAT letter 0 belongs to 'COW'", LevelChecker.Check(plan, otherWords, Board, false, null));
        Assert.Contains("layout file has 2 layers, the level cuts into 1", LevelChecker.Check(plan, twoLayers, Board, false, null));
    }

    [Fact]
    public void Check_LetterSprites_OnlyOnceThereAreSprites()
    {
        var plan = LevelPlan.From(1, Good);
        var layout = GenerateCommand.Generate(plan, Board, out _);
        var withoutT = new HashSet<char>(AllLetters);
        // CAT needs the T and FISH the S; the message lists missing letters alphabetically,
        // whatever the order here.
        withoutT.ExceptWith("TS");

        Assert.Empty(LevelChecker.Check(plan, layout, Board, false, null));
        Assert.Equal(["no letter sprite for S, T"], LevelChecker.Check(plan, layout, Board, false, withoutT));
    }
}
