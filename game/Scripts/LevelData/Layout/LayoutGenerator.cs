namespace Hexwords.Game.Levels.Layout;

/// <summary>
/// Lays a layer's words out on the board template as paths of adjacent free slots, by seeded backtracking:
/// the same template, words and seed always give the same layouts. Slots near the centre are preferred, so a
/// layer sits together in the middle of the board with a little room around it.
/// </summary>
public static class LayoutGenerator
{
    // Search steps one layout may take before the attempt is given up and a fresh one started.
    private const int StepsPerAttempt = 200_000;
    private const int FailedAttemptsAllowed = 5;
    private const int TriesPerLayout = 20;

    // How far, in cell widths, a slot's random jitter may move it past slots nearer the centre.
    private const double Spread = 1.2;

    /// <summary>
    /// <paramref name="count"/> different layouts of <paramref name="words"/>, each listing the words in order and
    /// their cells in letter order; a failure names the cause (repeated or empty word, too many letters for the
    /// board, no way found to place them).
    /// </summary>
    public static LayoutGeneration Generate(
        BoardTemplate template,
        IReadOnlyList<string> words,
        int seed,
        int count = LayoutValidator.LayoutsPerLayer)
    {
        var problems = LayoutValidator.CheckPlaceable(words, template.Slots.Count);
        if (problems.Count > 0)
        {
            return LayoutGeneration.Failure("cannot lay out " + string.Join(" ", words) + ": " + string.Join("; ", problems));
        }

        var search = new PathSearch(template, words, new Random(seed));
        var layouts = new List<List<List<TilecombCell>>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var failed = 0;
        for (var tries = 0; layouts.Count < count; tries++)
        {
            if (tries >= count * TriesPerLayout)
            {
                return LayoutGeneration.Failure(
                    $"only {layouts.Count} different layouts of {string.Join(" ", words)} found in {tries} tries");
            }

            var paths = search.Run(StepsPerAttempt);
            if (paths == null)
            {
                if (++failed >= FailedAttemptsAllowed)
                {
                    return LayoutGeneration.Failure(
                        $"no way found to place {string.Join(" ", words)} on the board in {failed} attempts");
                }

                continue;
            }

            if (seen.Add(string.Join("|", paths.Select(p => string.Join(",", p)))))
            {
                layouts.Add(ToCells(template, words, paths));
            }
        }

        return LayoutGeneration.Success(layouts);
    }

    private static List<List<TilecombCell>> ToCells(BoardTemplate template, IReadOnlyList<string> words, int[][] paths)
    {
        var layout = new List<List<TilecombCell>>();
        for (var w = 0; w < words.Count; w++)
        {
            var cells = new List<TilecombCell>();
            for (var j = 0; j < words[w].Length; j++)
            {
                var slot = paths[w][j];
                cells.Add(new TilecombCell
                {
                    x = template.Slots[slot].X,
                    y = template.Slots[slot].Y,
                    letter = words[w][j].ToString(),
                    keyWord = words[w],
                    letterPosition = slot,
                });
            }

            layout.Add(cells);
        }

        return layout;
    }

    // One depth-first search over words, then letters, then candidate slots, with a step budget.
    private sealed class PathSearch
    {
        private readonly BoardTemplate _template;
        private readonly IReadOnlyList<string> _words;
        private readonly Random _random;
        private readonly double[] _distance;
        private readonly bool[] _used;
        private readonly int[][] _paths;
        private int _steps;

        public PathSearch(BoardTemplate template, IReadOnlyList<string> words, Random random)
        {
            _template = template;
            _words = words;
            _random = random;
            _distance = DistancesFromCentre(template);
            _used = new bool[template.Slots.Count];
            _paths = words.Select(w => new int[w.Length]).ToArray();
        }

        public int[][]? Run(int steps)
        {
            Array.Clear(_used);
            _steps = steps;
            return PlaceWord(0) ? _paths.Select(p => (int[])p.Clone()).ToArray() : null;
        }

        private bool PlaceWord(int w)
        {
            if (w == _words.Count)
            {
                return true;
            }

            if (!RemainingWordsFit(w))
            {
                return false;
            }

            var free = Enumerable.Range(0, _used.Length).Where(s => !_used[s]);
            return TrySlots(w, 0, free);
        }

        private bool Extend(int w, int j)
        {
            if (j == _words[w].Length)
            {
                return PlaceWord(w + 1);
            }

            var free = _template.Slots[_paths[w][j - 1]].Adjacent.Where(s => !_used[s]);
            return TrySlots(w, j, free);
        }

        private bool TrySlots(int w, int j, IEnumerable<int> candidates)
        {
            foreach (var slot in Ordered(candidates))
            {
                if (--_steps < 0)
                {
                    return false;
                }

                _used[slot] = true;
                _paths[w][j] = slot;
                if (Extend(w, j + 1))
                {
                    return true;
                }

                _used[slot] = false;
            }

            return false;
        }

        // Nearer the centre first, shuffled by a random jitter so layouts differ.
        private List<int> Ordered(IEnumerable<int> slots)
        {
            return slots.Select(s => (Slot: s, Key: _distance[s] + _random.NextDouble() * Spread))
                .OrderBy(e => e.Key)
                .Select(e => e.Slot)
                .ToList();
        }

        // Cheap pruning: enough free slots for the remaining letters, and a free region for the longest word.
        private bool RemainingWordsFit(int w)
        {
            var letters = 0;
            var longest = 0;
            for (var i = w; i < _words.Count; i++)
            {
                letters += _words[i].Length;
                longest = Math.Max(longest, _words[i].Length);
            }

            var seen = (bool[])_used.Clone();
            var free = 0;
            var largest = 0;
            for (var s = 0; s < seen.Length; s++)
            {
                if (!seen[s])
                {
                    var size = FloodFree(seen, s);
                    free += size;
                    largest = Math.Max(largest, size);
                }
            }

            return free >= letters && largest >= longest;
        }

        private int FloodFree(bool[] seen, int start)
        {
            var stack = new Stack<int>();
            stack.Push(start);
            seen[start] = true;
            var size = 0;
            while (stack.Count > 0)
            {
                var s = stack.Pop();
                size++;
                foreach (var n in _template.Slots[s].Adjacent)
                {
                    if (!seen[n])
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }

            return size;
        }

        // Each slot's distance from the board's centre, in cell widths (the spacing of adjacent slots).
        private static double[] DistancesFromCentre(BoardTemplate template)
        {
            var slots = template.Slots;
            var spacing = double.MaxValue;
            for (var i = 0; i < slots.Count; i++)
            {
                foreach (var n in slots[i].Adjacent)
                {
                    spacing = Math.Min(spacing, Distance(slots[i].PosX - slots[n].PosX, slots[i].PosY - slots[n].PosY));
                }
            }

            return slots.Select(s => Distance(s.PosX, s.PosY) / spacing).ToArray();
        }

        private static double Distance(double dx, double dy) => Math.Sqrt(dx * dx + dy * dy);
    }
}
