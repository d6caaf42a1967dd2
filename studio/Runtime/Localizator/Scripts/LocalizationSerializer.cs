using System.Text;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;

namespace HalvineSDK.Localizator;

/// <summary>
/// Reads and writes the translation table "QVLocalization/langs": comma-separated cells, double quotes switch
/// quoting and a doubled one stands for one, backslash-n stands for a line feed; the header names the languages.
/// </summary>
public static class LocalizationSerializer
{
    public const string PATH_RESOURCES = "Resources";
    public const string PATH_DIRECTORY_RESOURCE = "QVLocalization";
    public const string FILENAME_LANGS = "langs";
    public const string FILENAME_LANGS_EXT = ".csv";
    public const string tmpQuotesReplace = "#%quotes%";

    private const string EscapedLineFeed = "\\n";

    /// <summary>The table text being written.</summary>
    public static string csv = string.Empty;

    static LocalizationSerializer() => EngineStatics.RegisterReset(() => csv = string.Empty);

    /// <summary>The table file where the resources are read from, for authoring tools.</summary>
    public static string pathLangCsv =>
        Path.Combine(ResourceLoader.RootFolder, PATH_DIRECTORY_RESOURCE, FILENAME_LANGS + FILENAME_LANGS_EXT);

    public static string pathLangCsvResources => PATH_DIRECTORY_RESOURCE + "/" + FILENAME_LANGS;

    /// <summary>Every language's texts by key, languages in header order and keys in record order.</summary>
    public static OrderedDictionary<SystemLanguage, OrderedDictionary<string, string>> LoadTranslations()
    {
        var translations = new OrderedDictionary<SystemLanguage, OrderedDictionary<string, string>>();
        var records = LoadTranslationCsv();
        if (records.Count == 0)
        {
            return translations;
        }

        var header = ReadCsvLine(records[0]);
        foreach (var language in _HandleCsvFirstLine(header))
        {
            translations[language] = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        }

        // Column n holds the n-th header cell's language; a language named twice keeps its first column.
        var columns = header.Skip(1).Select(GetSystemLanguageFromString).ToList();
        for (int i = 1; i < records.Count; i++)
        {
            var cells = ReadCsvLine(records[i]);
            if (cells.Count == 0)
            {
                continue;
            }

            string key = cells[0];
            for (int n = 1; n < cells.Count && n - 1 < columns.Count; n++)
            {
                var language = columns[n - 1];
                if (columns.IndexOf(language) == n - 1)
                {
                    translations[language][key] = cells[n].Replace(EscapedLineFeed, "\n", StringComparison.Ordinal);
                }
            }
        }

        return translations;
    }

    /// <summary>
    /// The table's records: a line feed inside quotes becomes backslash-n first, then the text is split at every
    /// line feed. A carriage return before a line feed belongs to the line break (tables saved with CRLF).
    /// </summary>
    public static List<string> LoadTranslationCsv()
    {
        var resource = ResourceLoader.LoadText(pathLangCsvResources);
        if (resource == null)
        {
            Debug.LogError("Can't load langs.csv!");
            return [];
        }

        string text = resource.Text.Replace("\r\n", "\n", StringComparison.Ordinal);
        var joined = new StringBuilder(text.Length);
        bool quoted = false;
        foreach (char c in text)
        {
            if (c == '"')
            {
                quoted = !quoted;
            }

            if (c == '\n' && quoted)
            {
                joined.Append(EscapedLineFeed);
            }
            else
            {
                joined.Append(c);
            }
        }

        return [.. joined.ToString().Split('\n')];
    }

    /// <summary>The cells of one record. An empty last cell is not stored.</summary>
    public static List<string> ReadCsvLine(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        foreach (char c in line.Replace("\"\"", tmpQuotesReplace, StringComparison.Ordinal))
        {
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(Unmark(cell));
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        if (cell.Length > 0)
        {
            cells.Add(Unmark(cell));
        }

        return cells;
    }

    /// <summary>The header's languages in order, each once; cell 0 is ignored.</summary>
    public static List<SystemLanguage> _HandleCsvFirstLine(List<string> cells)
    {
        var languages = new List<SystemLanguage>();
        foreach (var language in cells.Skip(1).Select(GetSystemLanguageFromString))
        {
            if (!languages.Contains(language))
            {
                languages.Add(language);
            }
        }

        return languages;
    }

    /// <summary>The language of that name, ignoring case; Unknown for any other text.</summary>
    public static SystemLanguage GetSystemLanguageFromString(string name) =>
        Enum.GetValues<SystemLanguage>().FirstOrDefault(
            l => string.Equals(l.ToString(), name, StringComparison.OrdinalIgnoreCase), SystemLanguage.Unknown);

    /// <summary>Writes <paramref name="translations"/> as the table, saves it to <see cref="pathLangCsv"/> and returns it.</summary>
    public static string SerealizeToCsv(OrderedDictionary<SystemLanguage, OrderedDictionary<string, string>> translations)
    {
        var languages = translations.Keys.ToList();
        var keys = translations.Values.SelectMany(map => map.Keys).Distinct(StringComparer.Ordinal).ToList();
        csv = string.Empty;
        CsvAdd(string.Empty);
        foreach (var language in languages)
        {
            CsvAdd(language.ToString());
        }

        CsvNextLine();
        foreach (string key in keys)
        {
            CsvAdd(key);
            foreach (var language in languages)
            {
                var map = translations[language];
                if (!map.TryGetValue(key, out var text))
                {
                    text = string.Empty;
                    map[key] = text;
                }

                CsvAdd(text);
            }

            CsvNextLine();
        }

        CsvNextLine();
        SaveTranslation(csv);
        return csv;
    }

    /// <summary>Appends one cell: quotes doubled, quoted when it holds a comma or a line feed.</summary>
    public static void CsvAdd(string value)
    {
        string cell = value.Replace("\"", "\"\"", StringComparison.Ordinal);
        if (cell.Contains(',') || cell.Contains('\n'))
        {
            cell = "\"" + cell + "\"";
        }

        csv += cell + ",";
    }

    /// <summary>Ends the record: trailing commas go, a line feed follows.</summary>
    public static void CsvNextLine() => csv = csv.TrimEnd(',') + "\n";

    public static void SaveTranslation(string text)
    {
        CheckDirectory();
        File.WriteAllText(pathLangCsv, text, new UTF8Encoding(false));
    }

    public static void CheckDirectory()
    {
        string? folder = Path.GetDirectoryName(pathLangCsv);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
    }

    private static string Unmark(StringBuilder cell) => cell.ToString().Replace(tmpQuotesReplace, "\"", StringComparison.Ordinal);
}
