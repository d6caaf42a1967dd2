/*
 * Runs the game scene in generator mode over small test levels, waits for the closing log message,
 * and then judges the run by the files on disk, the log and the player record. Layout files are
 * read back and checked by the same reader and validator types that the game's level code
 * provides, against layers cut afresh from the word lists. A level that cannot be laid out has to
 * be logged and passed over without ending the run.
 */
using Hexwords.App.Scenes;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Board;

/// <summary>Generator mode: the game lays every level out on the board template and writes the layout files.</summary>
[Collection("Engine")]
public sealed class GeneratorTests
{
    [Fact]
    public void EveryLevelGetsTenValidLayoutsPerLayer_AndTheRunStopsAfterTheLast()
    {
        using var content = new TestContent()
            .Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]])
            .GeneratedLevel(2, "Deep", "ABCDEFGHIJKLM", "NOPQRSTUVWXYZ", "DOG");
        var layouts = Path.Combine(content.Root, "LevelPosition");
        // With the folder emptied first, each layout file read below must have been written by
        // this run.
        foreach (var file in Directory.GetFiles(layouts))
        {
            File.Delete(file);
        }

        using var rig = new GameRig(content, new GameSceneOptions { MakeLevelPosition = true });
        rig.Game.PlayGameLastLevel();
        Assert.True(rig.Host.RunUntil(() => rig.Host.Log.Contains(Hexwords.Engine.LogLevel.Info, "Every level has been laid out"), 60));

        foreach (var (id, words) in new[] { (1, new[] { "CAT", "SUN" }), (2, new[] { "ABCDEFGHIJKLM", "NOPQRSTUVWXYZ", "DOG" }) })
        {
            var text = File.ReadAllText(Path.Combine(layouts, LevelLayoutFile.FileName(id)));
            Assert.True(LevelLayoutFile.TryRead(text, out var layers, out var error), error);
            var cut = new List<List<WordData>>();
            // Cuts the words into layers independently of the run, so layer counts can be
            // compared. In level 2 the two 13-letter words make 26 letters, over the 25 a layer
            // takes, so they cannot share one.
            LevelLayers.Cut(words.Select(w => new WordData { word = w }).ToList(), cut, []);
            Assert.Equal(cut.Count, layers.Count);
            for (var l = 0; l < layers.Count; l++)
            {
                var layerWords = cut[l].Select(w => w.word).ToList();
                // The validator returns a list of problems, empty for a good layer, which the
                // assertion joins into its failure text.
                var problems = LayoutValidator.CheckLayer(TestContent.Template, layerWords,
                    layers[l].Select(layout => (IReadOnlyList<IReadOnlyList<TilecombCell?>>)layout).ToList());
                Assert.True(problems.Count == 0, string.Join("; ", problems));
                Assert.Equal(10, layers[l].Count);
            }
        }

        // The run ended on the last level: no third level started and nothing loops.
        Assert.Equal(2, rig.Game.GetDataInGame().lastLevel);
        // A further second would reveal a restart or a third level; the success message must still
        // have been logged just twice, once per level.
        rig.Host.StepSeconds(1);
        Assert.Equal(2, rig.Game.currentLevelData!.ID);
        Assert.Equal(2, rig.Host.Log.Entries.Count(e => e.Message.Contains("Create File Json Position Success")));
    }

    [Theory]
    [InlineData("CAT,DOG,CAT", "CAT is listed twice")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLMN", "needs 40 cells but the board has only 37")]
    public void ALayerThatCannotBeLaidOut_IsReported_AndTheRunGoesOnWithTheNextLevel(string words, string reason)
    {
        using var content = new TestContent();
        // The level file is written by hand, title first and then one word per line, so the bad
        // words need no layout.
        File.WriteAllText(Path.Combine(content.Root, "Levels", "1.txt"), "Bad\n" + words.Replace(',', '\n') + "\n");
        content.Level(2, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

        using var rig = new GameRig(content, new GameSceneOptions { MakeLevelPosition = true });
        rig.Game.PlayGameLastLevel();
        Assert.True(rig.Host.RunUntil(() => rig.Host.Log.Contains(Hexwords.Engine.LogLevel.Info, "Every level has been laid out"), 60));

        Assert.True(rig.Host.Log.Contains(Hexwords.Engine.LogLevel.Error, reason));
        Assert.True(rig.Host.Log.Contains(Hexwords.Engine.LogLevel.Error, "Level 1 gets no layout file"));
        Assert.False(File.Exists(Path.Combine(content.Root, "LevelPosition", LevelLayoutFile.FileName(1))));
        Assert.True(File.Exists(Path.Combine(content.Root, "LevelPosition", LevelLayoutFile.FileName(2))));
    }
}
