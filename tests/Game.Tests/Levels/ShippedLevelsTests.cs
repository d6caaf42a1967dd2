/*
 * Checks the shipped board and level files themselves. Each word list is parsed, cut into layers
 * and given its special words, then compared with the layouts stored for that level. Problems are
 * collected over all levels and asserted once at the end, so a single run lists them together with
 * their level and layer.
 */
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

public class ShippedLevelsTests
{
    [Fact]
    public void BoardTemplate_IsConsistentAndHoldsAFullLayerWithRoomToSpare()
    {
        var template = ShippedContent.Template();

        Assert.Empty(template.Check());
        // A full layer can still gain the nine letters of NORTHPOLE from SpecialWords, which fit
        // within the margin of ten.
        Assert.InRange(template.Slots.Count, LevelLayers.MaxLettersInLayer + 10, 60);
        Assert.Equal(6, template.Slots[0].Adjacent.Length);
    }

    // Every level as the game deals it: its layers cut and special-word rules applied by the game's own code,
    // and every layout of every layer playable on the board.
    [Fact]
    public void EveryShippedLayout_IsValid()
    {
        var template = ShippedContent.Template();
        var problems = new List<string>();
        var levels = Directory.GetFiles(Path.Combine(RepositoryFolder.Assets, "Levels"), "*.txt");
        foreach (var path in levels)
        {
            // The file name must be a plain number, as in 12.txt; anything else throws and ends
            // the test.
            var id = int.Parse(Path.GetFileNameWithoutExtension(path));
            var layers = new List<List<WordData>>();
            LevelLayers.Cut(LevelWordList.Parse(File.ReadAllText(path)).Words, layers, []);
            var layoutPath = Path.Combine(RepositoryFolder.Assets, "LevelPosition", LevelLayoutFile.FileName(id));
            if (!LevelLayoutFile.TryRead(File.ReadAllText(layoutPath), out var layouts, out var error))
            {
                problems.Add($"level {id}: {error}");
                continue;
            }

            // Layouts and layers are paired by index below, so unequal counts must skip the level.
            if (layouts.Count != layers.Count)
            {
                problems.Add($"level {id}: {layouts.Count} layers laid out, {layers.Count} cut");
                continue;
            }

            for (var l = 0; l < layers.Count; l++)
            {
                // Must run before the words are listed, because it can add or remove a word and
                // the stored layouts have to match the result.
                SpecialWords.Apply(layers[l]);
                var words = layers[l].Select(w => w.word).ToList();
                problems.AddRange(LayoutValidator.CheckPlaceable(words, template.Slots.Count)
                    .Concat(LayoutValidator.CheckPrefixes(words))
                    .Concat(LayoutValidator.CheckLayer(template, words, layouts[l]))
                    .Select(p => $"level {id} layer {l}: {p}"));
            }
        }

        // Without this, an empty or misplaced folder would pass, as no files means no problems.
        Assert.True(levels.Length >= 200, $"{levels.Length} levels shipped");
        Assert.Empty(problems);
    }
}
