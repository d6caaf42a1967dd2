namespace Hexwords.Game.Levels.Layout;

/// <summary>
/// What makes a layer's words and layouts playable on the board template. The level tool checks every shipped
/// layout with these, and the generators refuse input that fails <see cref="CheckPlaceable"/>.
/// Every check returns its problems as short sentences; an empty list means the check passed.
/// </summary>
public static class LayoutValidator
{
    /// <summary>Layouts a layer needs: the level starts on layout 0 and a shuffle draws any of 0 to 9.</summary>
    public const int LayoutsPerLayer = 10;

    /// <summary>
    /// Words that can be laid out at all: none empty, none twice (the board keys a layer's cells by word) and all
    /// their letters together fit on the template's slots.
    /// </summary>
    public static List<string> CheckPlaceable(IReadOnlyList<string> words, int slotCount)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var letters = 0;
        for (var i = 0; i < words.Count; i++)
        {
            if (words[i].Length == 0)
            {
                problems.Add($"word {i} is empty");
            }
            else if (!seen.Add(words[i]))
            {
                problems.Add($"{words[i]} is listed twice");
            }

            letters += words[i].Length;
        }

        if (letters > slotCount)
        {
            problems.Add($"the layer needs {letters} cells but the board has only {slotCount}");
        }

        return problems;
    }

    /// <summary>
    /// No word may start another of its layer: the board accepts a word the moment the traced letters spell it,
    /// so the longer word could never be finished.
    /// </summary>
    public static List<string> CheckPrefixes(IReadOnlyList<string> words)
    {
        var problems = new List<string>();
        foreach (var shorter in words)
        {
            foreach (var longer in words)
            {
                if (shorter.Length > 0 && longer.Length > shorter.Length
                    && longer.StartsWith(shorter, StringComparison.Ordinal))
                {
                    problems.Add($"{shorter} is the start of {longer}");
                }
            }
        }

        return problems;
    }

    /// <summary>Every layout of a layer, and that there are enough of them.</summary>
    public static List<string> CheckLayer(
        BoardTemplate template,
        IReadOnlyList<string> words,
        IReadOnlyList<IReadOnlyList<IReadOnlyList<TilecombCell?>>> layouts)
    {
        var problems = new List<string>();
        if (layouts.Count < LayoutsPerLayer)
        {
            problems.Add($"{layouts.Count} layouts, at least {LayoutsPerLayer} needed");
        }

        for (var k = 0; k < layouts.Count; k++)
        {
            problems.AddRange(CheckLayout(template, words, layouts[k]).Select(p => $"layout {k}: {p}"));
        }

        return problems;
    }

    /// <summary>
    /// One layout: the layer's words in order, each word's letters in order on template slots, consecutive
    /// letters on adjacent slots, and no slot used twice.
    /// </summary>
    public static List<string> CheckLayout(
        BoardTemplate template,
        IReadOnlyList<string> words,
        IReadOnlyList<IReadOnlyList<TilecombCell?>> layout)
    {
        var problems = new List<string>();
        if (layout.Count != words.Count)
        {
            problems.Add($"{layout.Count} words laid out, the layer has {words.Count}");
        }

        var used = new Dictionary<int, string>();
        for (var i = 0; i < Math.Min(layout.Count, words.Count); i++)
        {
            var word = words[i];
            var cells = layout[i];
            if (cells.Count != word.Length)
            {
                problems.Add($"{word} has {cells.Count} cells for {word.Length} letters");
            }

            var previous = -1;
            for (var j = 0; j < Math.Min(cells.Count, word.Length); j++)
            {
                var slot = CheckCell(template, word, j, cells[j], problems);
                if (slot >= 0)
                {
                    if (!used.TryAdd(slot, word))
                    {
                        problems.Add($"{word} letter {j} takes slot {slot}, already used by {used[slot]}");
                    }

                    if (previous >= 0 && !template.AreAdjacent(previous, slot))
                    {
                        problems.Add($"{word} letters {j - 1} and {j} are not on adjacent slots");
                    }
                }

                previous = slot;
            }
        }

        return problems;
    }

    // The template slot of one cell, or -1 when the cell is unusable (each fault reported).
    private static int CheckCell(BoardTemplate template, string word, int j, TilecombCell? cell, List<string> problems)
    {
        if (cell == null)
        {
            problems.Add($"{word} letter {j} has no cell");
            return -1;
        }

        if (cell.keyWord != word)
        {
            problems.Add($"{word} letter {j} belongs to '{cell.keyWord}'");
        }

        if (cell.letter != word[j].ToString())
        {
            problems.Add($"{word} letter {j} is '{cell.letter}', not '{word[j]}'");
        }

        var slot = template.IndexOf(cell.x, cell.y);
        if (slot < 0)
        {
            problems.Add($"{word} letter {j} at ({cell.x}, {cell.y}) is not on the board");
        }
        else if (cell.letterPosition != slot)
        {
            problems.Add($"{word} letter {j} names slot {cell.letterPosition} but ({cell.x}, {cell.y}) is slot {slot}");
        }

        return slot;
    }
}
