using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels;

/// <summary>Everything a shipped level must satisfy: its word list as content, and its layout file on the board.</summary>
internal static class LevelChecker
{
    public const int MinWords = 4;
    public const int MaxWords = 14;

    /// <summary>The problems of one level; empty when it passes.</summary>
    /// <param name="plan">The level's words, as the level file lists them.</param>
    /// <param name="layoutText">The level's layout file, or null when it has none.</param>
    /// <param name="template">The board template the layout is checked against.</param>
    /// <param name="intendedSpecial">The level is meant to set off a special-word rule.</param>
    /// <param name="spriteLetters">Letters with sprites, or null while there are no letter sprites.</param>
    public static List<string> Check(
        LevelPlan plan,
        string? layoutText,
        BoardTemplate template,
        bool intendedSpecial,
        HashSet<char>? spriteLetters)
    {
        var problems = new List<string>();
        CheckWordList(plan, problems);
        CheckLayers(plan, template.Slots.Count, intendedSpecial, problems);
        if (spriteLetters != null)
        {
            var missing = plan.LayerWords.SelectMany(l => l).SelectMany(w => w)
                .Where(c => !spriteLetters.Contains(c)).Distinct().Order().ToList();
            if (missing.Count > 0)
            {
                problems.Add("no letter sprite for " + string.Join(", ", missing));
            }
        }

        if (layoutText == null)
        {
            problems.Add("no layout file");
        }
        else
        {
            CheckLayoutFile(plan, layoutText, template, problems);
        }

        return problems;
    }

    private static void CheckWordList(LevelPlan plan, List<string> problems)
    {
        var name = plan.List.Name;
        if (name.Trim().Length == 0 || name.Trim() != name)
        {
            problems.Add($"the name line '{name}' is empty or has white space around it");
        }

        var words = plan.List.Words.Select(w => w.word).ToList();
        if (words.Count < MinWords || words.Count > MaxWords)
        {
            problems.Add($"{words.Count} words, {MinWords} to {MaxWords} wanted");
        }

        foreach (var word in words)
        {
            if (word.Length == 0 || !word.All(c => c is >= 'A' and <= 'Z'))
            {
                problems.Add($"'{word}' is not an upper-case word of the letters A to Z");
            }
            else if (word.Length > LevelLayers.MaxLettersInLayer)
            {
                problems.Add($"{word} is longer than a layer ({LevelLayers.MaxLettersInLayer} letters)");
            }
        }

        // Finding a word marks every copy of it in the level found, in every layer.
        foreach (var repeated in words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            problems.Add($"{repeated.Key} is listed {repeated.Count()} times");
        }
    }

    private static void CheckLayers(LevelPlan plan, int slotCount, bool intendedSpecial, List<string> problems)
    {
        var triggered = false;
        for (var l = 0; l < plan.LayerWords.Count; l++)
        {
            var words = plan.LayerWords[l];
            foreach (var p in LayoutValidator.CheckPrefixes(words).Concat(LayoutValidator.CheckPlaceable(words, slotCount)))
            {
                problems.Add($"layer {l}: {p}");
            }

            if (plan.Changes[l] != SpecialWordChange.None)
            {
                triggered = true;
                if (!intendedSpecial)
                {
                    problems.Add($"layer {l}: the special-word rule {(plan.Changes[l] == SpecialWordChange.Added ? "adds" : "removes")} "
                        + $"{SpecialWords.Bonus}, and the level is not listed as meant to");
                }
            }
        }

        if (intendedSpecial && !triggered)
        {
            problems.Add("listed as setting off a special-word rule, but no layer does");
        }
    }

    private static void CheckLayoutFile(LevelPlan plan, string text, BoardTemplate template, List<string> problems)
    {
        if (!LevelLayoutFile.TryRead(text, out var layers, out var error))
        {
            problems.Add("layout file: " + error);
            return;
        }

        if (layers.Count != plan.LayerWords.Count)
        {
            problems.Add($"layout file has {layers.Count} layers, the level cuts into {plan.LayerWords.Count}");
        }

        for (var l = 0; l < Math.Min(layers.Count, plan.LayerWords.Count); l++)
        {
            foreach (var p in LayoutValidator.CheckLayer(template, plan.LayerWords[l], layers[l]))
            {
                problems.Add($"layer {l}: {p}");
            }
        }
    }
}
