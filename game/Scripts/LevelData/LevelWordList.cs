namespace Hexwords.Game.Levels;

/// <summary>
/// A level's authored word list: the first line is the level's name, every further non-empty line one word.
/// </summary>
public sealed class LevelWordList
{
    private LevelWordList(string name, List<WordData> words)
    {
        Name = name;
        Words = words;
    }

    /// <summary>The first line exactly as written (a carriage return at its end stays).</summary>
    public string Name { get; }

    /// <summary>The words in file order, each new (no hint shown, not found).</summary>
    public List<WordData> Words { get; }

    /// <summary>Splits at line feeds; a word is its line with every white-space character removed.</summary>
    public static LevelWordList Parse(string text)
    {
        var lines = text.Split('\n');
        var words = new List<WordData>();
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            words.Add(new WordData { word = RemoveWhiteSpace(lines[i]), hintShow = 0, completed = false });
        }

        return new LevelWordList(lines[0], words);
    }

    private static string RemoveWhiteSpace(string line)
    {
        var kept = new char[line.Length];
        var count = 0;
        foreach (var c in line)
        {
            if (!char.IsWhiteSpace(c))
            {
                kept[count++] = c;
            }
        }

        return new string(kept, 0, count);
    }
}
