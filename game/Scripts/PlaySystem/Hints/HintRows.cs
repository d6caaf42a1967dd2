namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>Packs a layer's words into hint rows of consecutive words with at most 14 letters together.</summary>
public static class HintRows
{
    /// <summary>Letters one hint row holds; a longer word has a row to itself.</summary>
    public const int MaxLettersInRow = 14;

    /// <summary>The rows, each a list of indices into <paramref name="words"/>, in order.</summary>
    public static List<List<int>> Pack(IReadOnlyList<string> words)
    {
        var rows = new List<List<int>>();
        var i = 0;
        while (i < words.Count)
        {
            var row = new List<int> { i };
            rows.Add(row);
            var letters = words[i].Length;
            var next = words.Count;
            for (var j = i + 1; j < words.Count; j++)
            {
                letters += words[j].Length;
                if (letters > MaxLettersInRow)
                {
                    next = j;
                    break;
                }

                row.Add(j);
            }

            i = next;
        }

        return rows;
    }
}
