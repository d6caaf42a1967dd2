/*
 * Turns level word lists into layout files. Run loads the board template through ValidateCommand,
 * then takes each wanted level in turn: LevelPlan cuts its words into layers, Generate lays out
 * each layer, and the text goes to the level's layout path. A level that fails is reported and
 * counted without stopping the others.
 */
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels;

/// <summary>Writes the layout files of the given levels (all when none are given) with the seeded generator.</summary>
internal static class GenerateCommand
{
    public static int Run(LevelAssets assets, IReadOnlyCollection<int> ids, TextWriter output)
    {
        var template = ValidateCommand.LoadTemplate(assets, out var templateProblems);
        if (template == null)
        {
            templateProblems.ForEach(p => output.WriteLine("board template: " + p));
            return 1;
        }

        // Without ids the levels come in id order from the sorted dictionary; given ids keep their
        // order, and a repeated id is written and counted twice.
        var wanted = ids.Count == 0 ? assets.Levels.Keys.ToList() : ids.ToList();
        var written = 0;
        var failed = 0;
        Directory.CreateDirectory(assets.LayoutsFolder);
        foreach (var id in wanted)
        {
            if (!assets.Levels.TryGetValue(id, out var path))
            {
                output.WriteLine($"level {id}: no level file");
                failed++;
                continue;
            }

            var text = Generate(LevelPlan.From(id, File.ReadAllText(path)), template, out var error);
            // The write comes after this check, so a failed level leaves any earlier layout file
            // of its own untouched.
            if (text == null)
            {
                output.WriteLine($"level {id}: {error}");
                failed++;
                continue;
            }

            File.WriteAllText(assets.LayoutPathFor(id), text);
            written++;
        }

        output.WriteLine($"{written} layout files written, {failed} levels failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The layout file text of a level, or null with the first layer's error.</summary>
    public static string? Generate(LevelPlan plan, BoardTemplate template, out string error)
    {
        var layers = new List<List<List<List<Hexwords.Game.Levels.TilecombCell>>>>();
        for (var l = 0; l < plan.LayerWords.Count; l++)
        {
            // The seed depends only on level id and layer index: layer 1 of level 12 uses 12 * 100
            // + 1 = 1201.
            var result = LayoutGenerator.Generate(template, plan.LayerWords[l], plan.SeedOf(l));
            if (!result.Succeeded)
            {
                // One failing layer gives up the whole level, so a file never holds only some of
                // its layers.
                error = $"layer {l}: {result.Error}";
                return null;
            }

            layers.Add(result.Layouts);
        }

        error = string.Empty;
        return LevelLayoutFile.ToJson(layers);
    }
}
