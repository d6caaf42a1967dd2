using Hexwords.Game.Levels;

namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>
/// The order in which letter hints visit a layer's words: from the remembered position onward, round the layer,
/// skipping words that are found or fully shown.
/// </summary>
public static class LetterHintOrder
{
    /// <summary>The word can take one more letter.</summary>
    public static bool CanShowHint(WordData word) => !word.completed && word.hintShow < word.word.Length;

    /// <summary>Index of the first word from <paramref name="start"/> on (wrapping) that can take a hint, or -1.</summary>
    public static int Find(IReadOnlyList<WordData> words, int start)
    {
        if (words.Count == 0)
        {
            return -1;
        }

        var p = ((start % words.Count) + words.Count) % words.Count;
        for (var round = 0; round < words.Count; round++)
        {
            if (CanShowHint(words[p]))
            {
                return p;
            }

            p = (p + 1) % words.Count;
        }

        return -1;
    }
}
