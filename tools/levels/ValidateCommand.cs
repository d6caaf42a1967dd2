/*
 * Reports on an assets folder in one pass: the template first, then file names, each level through
 * LevelChecker, and finally layouts and special ids that have no level. Run passes its findings to
 * the local Report, which prints them and keeps the two counts behind the summary line and exit
 * code. LoadTemplate also serves GenerateCommand, so both commands accept the same templates.
 */
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels;

/// <summary>Checks the board template and every level of an assets folder; one line per problem, a count at the end.</summary>
internal static class ValidateCommand
{
    public static int Run(LevelAssets assets, HashSet<int> specialLevels, TextWriter output)
    {
        var passed = 0;
        var failed = 0;
        // Counts subjects, not problems: a level with three problems prints three lines but adds
        // one to failed, and an empty list adds one to passed.
        void Report(string subject, List<string> problems)
        {
            foreach (var p in problems)
            {
                output.WriteLine($"{subject}: {p}");
            }

            if (problems.Count == 0)
            {
                passed++;
            }
            else
            {
                failed++;
            }
        }

        var template = LoadTemplate(assets, out var templateProblems);
        Report("board template", templateProblems);
        Report("level files", assets.StrayFiles.Select(f => $"{f} is not named after a level id").ToList());
        if (assets.Levels.Count == 0)
        {
            Report("levels", [$"no level files in {assets.LevelsFolder}"]);
        }

        var spriteLetters = assets.LetterSprites();
        output.WriteLine(spriteLetters == null ? "no letter sprites yet: sprite check skipped" : "checking letter sprites");
        foreach (var (id, path) in assets.Levels)
        {
            // Without a template each level still fails with its own line, so the counts cover
            // every level.
            if (template == null)
            {
                Report($"level {id}", ["not checked without a board template"]);
                continue;
            }

            var plan = LevelPlan.From(id, File.ReadAllText(path));
            // A missing layout is passed on as null, which LevelChecker reports as a problem of
            // that level.
            var layout = assets.Layouts.TryGetValue(id, out var layoutPath) ? File.ReadAllText(layoutPath) : null;
            Report($"level {id}", LevelChecker.Check(plan, layout, template, specialLevels.Contains(id), spriteLetters));
        }

        // The loop above starts from the levels, so a layout without one would go unnoticed; this
        // looks from the other side.
        foreach (var id in assets.Layouts.Keys.Where(id => !assets.Levels.ContainsKey(id)))
        {
            Report($"layout {id}", ["no level file for this layout"]);
        }

        foreach (var id in specialLevels.Where(id => !assets.Levels.ContainsKey(id)))
        {
            Report($"{SpecialLevels.FileName}", [$"level {id} does not exist"]);
        }

        // With a good template, no stray files and three levels, one of them faulty, this prints
        // "4 passed, 1 failed": the template and the file names count as subjects too.
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The template of the assets folder, or null with the reasons it cannot be used.</summary>
    public static BoardTemplate? LoadTemplate(LevelAssets assets, out List<string> problems)
    {
        if (!File.Exists(assets.TemplatePath))
        {
            problems = [$"{assets.TemplatePath} is missing"];
            return null;
        }

        var template = BoardTemplate.FromJson(File.ReadAllText(assets.TemplatePath), out var error);
        if (template == null)
        {
            problems = ["does not parse: " + error];
            return null;
        }

        problems = template.Check();
        // The template is returned only with an empty problem list, so callers can test for null
        // alone.
        return problems.Count == 0 ? template : null;
    }
}
