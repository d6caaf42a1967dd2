namespace Hexwords.Game.Levels.Layout;

/// <summary>
/// The level-layout file: four nested <see cref="JsonArray"/> texts. The file holds one string per board layer;
/// a layer string its alternative layouts; a layout string one string per word of the layer, in the layer's word
/// order; a word string that word's cells in letter order.
/// In memory a layer is a list of layouts, a layout a list of words and a word a list of cells.
/// </summary>
public static class LevelLayoutFile
{
    /// <summary>The resource the board loads for level <paramref name="id"/>.</summary>
    public static string ResourcePath(int id) => "LevelPosition/" + id + "_Position";

    /// <summary>The file name the generator writes for level <paramref name="id"/>.</summary>
    public static string FileName(int id) => id + "_Position.json";

    /// <summary>A word string: the word's cells.</summary>
    public static string WordToJson(IReadOnlyList<TilecombCell> cells) => JsonArray.ToJson(cells.ToArray());

    /// <summary>A layout string: one word string per word.</summary>
    public static string LayoutToJson(IReadOnlyList<IReadOnlyList<TilecombCell>> words)
        => JsonArray.ToJson(words.Select(WordToJson).ToArray());

    /// <summary>A layer string: one layout string per alternative layout.</summary>
    public static string LayerToJson(IReadOnlyList<IReadOnlyList<IReadOnlyList<TilecombCell>>> layouts)
        => JsonArray.ToJson(layouts.Select(LayoutToJson).ToArray());

    /// <summary>The file text: one layer string per board layer.</summary>
    public static string ToJson(IReadOnlyList<IReadOnlyList<IReadOnlyList<IReadOnlyList<TilecombCell>>>> layers)
        => JsonArray.ToJson(layers.Select(LayerToJson).ToArray());

    /// <summary>Reads a whole file down to its cells; false with <paramref name="error"/> at the first level that does not parse.</summary>
    public static bool TryRead(string text, out List<List<List<List<TilecombCell>>>> layers, out string error)
    {
        layers = [];
        if (!JsonArray.TryFromJson<string>(text, out var layerTexts, out error))
        {
            error = "the file does not parse: " + error;
            return false;
        }

        for (var l = 0; l < layerTexts.Length; l++)
        {
            if (!JsonArray.TryFromJson<string>(layerTexts[l] ?? string.Empty, out var layoutTexts, out error))
            {
                error = $"layer {l} does not parse: {error}";
                return false;
            }

            var layouts = new List<List<List<TilecombCell>>>();
            for (var k = 0; k < layoutTexts.Length; k++)
            {
                if (!TryReadLayout(layoutTexts[k] ?? string.Empty, out var words, out error))
                {
                    error = $"layer {l} layout {k} does not parse: {error}";
                    return false;
                }

                layouts.Add(words);
            }

            layers.Add(layouts);
        }

        error = string.Empty;
        return true;
    }

    /// <summary>Reads one layout string into its words' cells.</summary>
    public static bool TryReadLayout(string text, out List<List<TilecombCell>> words, out string error)
    {
        words = [];
        if (!JsonArray.TryFromJson<string>(text, out var wordTexts, out error))
        {
            return false;
        }

        foreach (var wordText in wordTexts)
        {
            if (!JsonArray.TryFromJson<TilecombCell>(wordText ?? string.Empty, out var cells, out error))
            {
                return false;
            }

            words.Add([.. cells]);
        }

        return true;
    }
}
