/*
 * Runs the validate command over a temporary assets folder and checks its exit code and report.
 * The constructor builds the folder with a copy of the real board template, the test adds levels,
 * layouts and sprites, and Dispose deletes everything. Layouts come from the generate command, so
 * it has to run before validation and while the level files it needs still exist.
 */
namespace Hexwords.Tools.Levels.Tests;

public sealed class ValidateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the fresh Guid gives each test its own folder.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));

    public ValidateCommandTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Levels"));
        Directory.CreateDirectory(Path.Combine(_assets, "Settings"));
        File.Copy(RepoAssets.TemplatePath, Path.Combine(_assets, "Settings", "BoardTemplate.json"));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void Run_ChecksEveryLevelAndEndsWithTheCount()
    {
        File.WriteAllText(Path.Combine(_assets, "Levels", "1.txt"), "Pets\nCAT\nDOG\nFISH\nBIRD\n");
        File.WriteAllText(Path.Combine(_assets, "Levels", "2.txt"), "Farm\nCOW\nPIG\nHEN\nGOAT\n");
        File.WriteAllText(Path.Combine(_assets, "Levels", "notes.txt"), "not a level");
        // Both layouts are written while both level files exist; deleting 2.txt afterwards leaves
        // layout 2 without its level.
        Assert.Equal(0, GenerateCommand.Run(LevelAssets.Load(_assets), [1, 2], TextWriter.Null));
        File.Delete(Path.Combine(_assets, "Levels", "2.txt"));
        // Sprites for the letters of level 1 but the F of FISH.
        Directory.CreateDirectory(Path.Combine(_assets, "Sprites"));
        // The letters of CAT, DOG, FISH and BIRD without repeats and without F, so exactly one
        // sprite problem is expected.
        foreach (var c in "CATDOGISHBR")
        {
            File.WriteAllText(Path.Combine(_assets, "Sprites", $"letter_{c}.png"), "");
            File.WriteAllText(Path.Combine(_assets, "Sprites", $"letter_{c}_selected.png"), "");
        }

        var output = new StringWriter();
        // The empty id list asks for no particular level, and the run then covers the whole
        // folder, stray files included.
        var code = ValidateCommand.Run(LevelAssets.Load(_assets), [], output);

        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        // A failed item shows in the exit code as 1, where the clean generate run above gave 0.
        Assert.Equal(1, code);
        Assert.Contains("level 1: no letter sprite for F", lines);
        Assert.Contains("layout 2: no level file for this layout", lines);
        Assert.Contains(lines, l => l.StartsWith("level files: ", StringComparison.Ordinal) && l.EndsWith("notes.txt is not named after a level id", StringComparison.Ordinal));
        // The template passes; the level, the stray file and the orphan layout fail.
        Assert.Equal("1 passed, 3 failed", lines[^1]);
    }
}
