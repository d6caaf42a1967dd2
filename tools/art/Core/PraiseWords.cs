namespace Hexwords.Tools.Art.Core;

/// <summary>
/// The praise words as the game's translation table has them (QVLocalization/langs.csv under the assets folder):
/// per language column, the text of each praise key. Only plain records are read (the praise rows need no quotes).
/// </summary>
public sealed class PraiseWords
{
    private readonly Dictionary<string, Dictionary<string, string>> _byLanguage;

    private PraiseWords(Dictionary<string, Dictionary<string, string>> byLanguage)
    {
        _byLanguage = byLanguage;
    }

    public static PraiseWords Load(string assetsFolder)
    {
        var path = Path.Combine(assetsFolder, "QVLocalization", "langs.csv");
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0)
        {
            throw new InvalidOperationException($"the translation table {path} is empty");
        }

        var header = lines[0].Split(',');
        var byLanguage = new Dictionary<string, Dictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        for (var column = 1; column < header.Length; column++)
        {
            byLanguage[header[column].Trim()] = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            if (cells.Length < 2 || !cells[0].StartsWith("praise_", StringComparison.Ordinal) || line.Contains('"'))
            {
                continue;
            }

            for (var column = 1; column < Math.Min(cells.Length, header.Length); column++)
            {
                byLanguage[header[column].Trim()][cells[0]] = cells[column];
            }
        }

        return new PraiseWords(byLanguage);
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> (the table's column name).</summary>
    public string Get(string language, string key) =>
        _byLanguage.TryGetValue(language, out var words) && words.TryGetValue(key, out var word) && word.Length > 0
            ? word
            : throw new InvalidOperationException($"the translation table has no {language} text for {key}");
}
