namespace Hexwords.Game.Levels;

/// <summary>
/// Cuts a level's words into board layers: whole words in file order, at most
/// <see cref="MaxLettersInLayer"/> letters a layer unless a single word is longer.
/// The game manager's layer loading and the level tool both cut through here, so they always agree.
/// </summary>
public static class LevelLayers
{
    /// <summary>Letters one board layer holds.</summary>
    public const int MaxLettersInLayer = 25;

    /// <summary>Clears <paramref name="layers"/> and <paramref name="totalCharInLayer"/> and fills them from <paramref name="words"/>.</summary>
    public static void Cut(IReadOnlyList<WordData> words, List<List<WordData>> layers, List<int> totalCharInLayer)
    {
        layers.Clear();
        totalCharInLayer.Clear();
        var layer = new List<WordData>();
        var count = 0;
        foreach (var word in words)
        {
            var length = word.word.Length;
            count += length;
            if (count > MaxLettersInLayer)
            {
                // A first word longer than a layer closes an empty first layer, as the game always has.
                layers.Add(layer);
                totalCharInLayer.Add(count - length);
                layer = new List<WordData>();
                count = length;
            }

            layer.Add(word);
        }

        if (count > 0)
        {
            layers.Add(layer);
            totalCharInLayer.Add(count);
        }
    }
}
