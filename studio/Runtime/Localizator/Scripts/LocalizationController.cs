using Hexwords.Engine.Device;
using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Localizator;

/// <summary>
/// The table of translated texts, loaded on first use: a flat list of records, looked up by (language, key). A key
/// missing in a language falls back to the default language, then to an empty text. Main thread.
/// </summary>
public static class LocalizationController
{
    private static List<LocalizedString>? _txtData;

    // Every record of _txtData by its language and key (the first, should the table name one twice).
    private static readonly Dictionary<(SystemLanguage Language, string Key), LocalizedString> Index = new();

    static LocalizationController() => EngineStatics.RegisterReset(() =>
    {
        _txtData = null;
        Index.Clear();
        Keys = [];
        Languages = [];
    });

    /// <summary>The table's distinct keys in order of first appearance.</summary>
    public static List<string> Keys { get; set; } = [];

    /// <summary>The table's languages in header order.</summary>
    public static List<SystemLanguage> Languages { get; set; } = [];

    /// <summary>(Re)reads the table.</summary>
    public static void Load()
    {
        var translations = LocalizationSerializer.LoadTranslations();
        _txtData ??= [];
        _txtData.Clear();
        Index.Clear();
        var keys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var languages = new List<SystemLanguage>();
        foreach (var (language, texts) in translations)
        {
            languages.Add(language);
            foreach (var (key, text) in texts)
            {
                if (seen.Add(key))
                {
                    keys.Add(key);
                }

                var record = new LocalizedString(language, key, text);
                _txtData.Add(record);
                Index.TryAdd((language, key), record);
            }
        }

        Keys = keys;
        Languages = languages;
    }

    /// <summary>Whether <paramref name="lang"/> has a text for <paramref name="key"/> (no fallback).</summary>
    public static bool IsExist(string key, SystemLanguage lang) => Find(key, lang) != null;

    public static LocalizedString GetLocalized(string key, SystemLanguage lang)
    {
        if (Find(key, lang) is { } found)
        {
            return found;
        }

        var fallback = LanguageController.languageDefault;
        return lang != fallback && IsExist(key, fallback)
            ? GetLocalized(key, fallback)
            : new LocalizedString(fallback, key, string.Empty);
    }

    public static string GetLocalizedString(string key, SystemLanguage lang) => GetLocalized(key, lang).value;

    public static string GetLocalizedString(string key) => GetLocalizedString(key, LanguageController.languageSelected);

    /// <summary>The picture of <paramref name="key"/> in <paramref name="lang"/> (else the asset's first), or null (logged).</summary>
    public static Sprite? GetLocalizedSprite(string key, SystemLanguage lang)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("Invalid empty key");
            return null;
        }

        var data = TexData.Find(key);
        if (data == null)
        {
            Debug.LogError("No asset for " + key);
            return null;
        }

        return data.GetTex(lang).sprite;
    }

    public static Sprite? GetLocalizedSprite(string key) => GetLocalizedSprite(key, LanguageController.languageSelected);

    public static void Log(string msg) => Debug.Log("[Localization]: " + msg);

    private static LocalizedString? Find(string key, SystemLanguage lang)
    {
        if (_txtData == null)
        {
            Load();
        }

        return key != null && Index.TryGetValue((lang, key), out var record) ? record : null;
    }

    /// <summary>One text of the table.</summary>
    public sealed record LocalizedString(SystemLanguage language, string key, string value);
}
