using System.Globalization;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.Tests.Levels;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// A resource folder for one test: the shipped sprites, fonts and board template (linked), the authored rewards
/// settings, and levels of the test's own with their layout files.
/// </summary>
internal sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "hexwords-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Directory.CreateDirectory(Path.Combine(Root, "LevelPosition"));
        Directory.CreateDirectory(Path.Combine(Root, "Settings"));
        foreach (var folder in new[] { "Sprites", "Fonts", "Sounds", "QVLocalization" })
        {
            Directory.CreateSymbolicLink(Path.Combine(Root, folder), Path.Combine(RepositoryFolder.Assets, folder));
        }

        foreach (var file in new[] { "BoardTemplate.json", "rewards.json" })
        {
            File.Copy(Path.Combine(RepositoryFolder.Assets, "Settings", file), Path.Combine(Root, "Settings", file));
        }
    }

    public string Root { get; }

    public static BoardTemplate Template { get; } = ShippedContent.Template();

    /// <summary>Level <paramref name="id"/> with the given words and, per layer, its layout: each word's slots in letter order.</summary>
    public TestContent Level(int id, string name, string[] words, params int[][][] layerSlots)
    {
        File.WriteAllText(Path.Combine(Root, "Levels", Id(id) + ".txt"), name + "\n" + string.Join("\n", words) + "\n");
        var layers = new List<IReadOnlyList<IReadOnlyList<IReadOnlyList<TilecombCell>>>>();
        var wordIndex = 0;
        foreach (var layer in layerSlots)
        {
            var layout = new List<IReadOnlyList<TilecombCell>>();
            foreach (var path in layer)
            {
                layout.Add(Cells(words[wordIndex++], path));
            }

            // The layer needs ten layouts (a re-deal draws one of them); these tests use the same one ten times.
            layers.Add(Enumerable.Repeat<IReadOnlyList<IReadOnlyList<TilecombCell>>>(layout, 10).ToList());
        }

        File.WriteAllText(Path.Combine(Root, "LevelPosition", LevelLayoutFile.FileName(id)), LevelLayoutFile.ToJson(layers));
        return this;
    }

    /// <summary>Level <paramref name="id"/> with layouts made by the level tool's generator.</summary>
    public TestContent GeneratedLevel(int id, string name, params string[] words)
    {
        File.WriteAllText(Path.Combine(Root, "Levels", Id(id) + ".txt"), name + "\n" + string.Join("\n", words) + "\n");
        var layers = new List<List<WordData>>();
        LevelLayers.Cut(words.Select(w => new WordData { word = w }).ToList(), layers, []);
        var file = new List<IReadOnlyList<IReadOnlyList<IReadOnlyList<TilecombCell>>>>();
        for (var i = 0; i < layers.Count; i++)
        {
            var generation = LayoutGenerator.Generate(Template, layers[i].Select(w => w.word).ToList(), 17 + i);
            Assert.True(generation.Succeeded, generation.Error);
            file.Add(generation.Layouts.Select(l => (IReadOnlyList<IReadOnlyList<TilecombCell>>)l.Cast<IReadOnlyList<TilecombCell>>().ToList()).ToList());
        }

        File.WriteAllText(Path.Combine(Root, "LevelPosition", LevelLayoutFile.FileName(id)), LevelLayoutFile.ToJson(file));
        return this;
    }

    public void Dispose()
    {
        try
        {
            // The links go first, so nothing of the shipped content they point at is touched.
            foreach (var folder in new[] { "Sprites", "Fonts", "Sounds", "QVLocalization" })
            {
                new DirectoryInfo(Path.Combine(Root, folder)).Delete();
            }

            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory is harmless.
        }
    }

    private static List<TilecombCell> Cells(string word, int[] slots)
    {
        Assert.Equal(word.Length, slots.Length);
        return word.Select((c, j) => new TilecombCell
        {
            x = Template.Slots[slots[j]].X,
            y = Template.Slots[slots[j]].Y,
            letter = c.ToString(),
            keyWord = word,
            letterPosition = slots[j],
        }).ToList();
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
