using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;

namespace HalvineSDK.Localizator;

/// <summary>
/// Which language is shown: the default language ("QVLocalization/languageSelected"), the enabled languages
/// ("QVLocalization/languagesEnabled"), the player's choice stored under "LocalizationSelected", and one
/// replacement (Belarusian → Russian). Languages are the engine's language numbers. Main thread.
/// </summary>
public static class LanguageController
{
    public const string PREFS_KEY = "LocalizationSelected";
    public const string RESOURCE_LANGUAGE_DEFAULT = "QVLocalization/languageSelected";
    public const string RESOURCE_LANGUAGES_ENABLED = "QVLocalization/languagesEnabled";

    private static SystemLanguage _languageDefault = SystemLanguage.Unknown;
    private static SystemLanguage[]? _languagesEnabled;

    private static readonly LanguageReplacement _languagesReplacements = new()
    {
        replacements = [new LanguageReplacementItem { from = SystemLanguage.Belarusian, to = SystemLanguage.Russian }],
    };

    static LanguageController() => EngineStatics.RegisterReset(() =>
    {
        _languageDefault = SystemLanguage.Unknown;
        _languagesEnabled = null;
        onLanguageChanged = null;
    });

    /// <summary>Raised once after every change of language.</summary>
    public static event Action? onLanguageChanged;

    /// <summary>The default language: the authored one, English when it is missing or no number.</summary>
    public static SystemLanguage languageDefault
    {
        get
        {
            if (_languageDefault == SystemLanguage.Unknown)
            {
                _languageDefault = ReadDefaultLanguage();
            }

            return _languageDefault;
        }
        set => _languageDefault = value;
    }

    /// <summary>The enabled languages, in authored order; only the default one when the file is missing.</summary>
    public static SystemLanguage[] languagesEnabled
    {
        get => _languagesEnabled ??= ReadEnabledLanguages();
        set => _languagesEnabled = value;
    }

    /// <summary>The stored choice (even when no longer enabled); on first use the device's language when enabled, else the default.</summary>
    public static SystemLanguage languageSelected
    {
        get
        {
            if (Prefs.HasKey(PREFS_KEY))
            {
                return (SystemLanguage)Prefs.GetInt(PREFS_KEY, (int)languageDefault);
            }

            var chosen = isLanguageEnabled(languageSystem) ? languageSystem : languageDefault;
            Store(chosen);
            return chosen;
        }
        set => ChangeLanguage(value);
    }

    public static SystemLanguage languageSystem => Application.SystemLanguage;

    public static LanguageReplacement languagesReplacements => _languagesReplacements;

    /// <summary>
    /// Stores the first enabled language along the chain: the language, its replacement, the default language,
    /// the first enabled one; then raises <see cref="onLanguageChanged"/> once. A chain that comes back to a
    /// language it already tried goes to the first enabled language.
    /// </summary>
    public static void ChangeLanguage(SystemLanguage language)
    {
        var tried = new HashSet<SystemLanguage>();
        var candidate = language;
        while (true)
        {
            Store(candidate);
            if (isLanguageEnabled(candidate))
            {
                break;
            }

            tried.Add(candidate);
            if (_languagesReplacements.TryGetReplacement(candidate, out var replacement) && !tried.Contains(replacement))
            {
                candidate = replacement;
            }
            else if (candidate != languageDefault && !tried.Contains(languageDefault))
            {
                candidate = languageDefault;
            }
            else
            {
                if (languagesEnabled.Length == 0)
                {
                    _languagesEnabled = [languageDefault];
                }

                Store(languagesEnabled[0]);
                break;
            }
        }

        onLanguageChanged?.Invoke();
    }

    public static bool isLanguageEnabled(SystemLanguage lang) => Array.IndexOf(languagesEnabled, lang) >= 0;

    public static string GetLocalizedLanguageName(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Russian => "Русский",
        SystemLanguage.Ukrainian => "Українська",
        _ => lang.ToString(),
    };

    public static int SystemLanguageToInt(SystemLanguage lang) => (int)lang;

    public static SystemLanguage IntToSystemLanguage(int l) => (SystemLanguage)l;

    private static void Store(SystemLanguage language) => Prefs.SetInt(PREFS_KEY, (int)language);

    private static SystemLanguage ReadDefaultLanguage()
    {
        var resource = ResourceLoader.LoadText(RESOURCE_LANGUAGE_DEFAULT);
        if (resource == null)
        {
            return SystemLanguage.English;
        }

        return int.TryParse(resource.Text.Trim(), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int number)
            ? (SystemLanguage)number
            : SystemLanguage.English;
    }

    private static SystemLanguage[] ReadEnabledLanguages()
    {
        var resource = ResourceLoader.LoadText(RESOURCE_LANGUAGES_ENABLED);
        if (resource == null)
        {
            return [languageDefault];
        }

        if (!RecordJson.TryFromJson<LangsContainer>(resource.Text, out var container, out var error) || container?.langs == null)
        {
            // A file that cannot be read, or has no "langs", enables the default language only.
            Debug.LogError("[Localization]: " + RESOURCE_LANGUAGES_ENABLED + " has no list of languages. " + error);
            return [languageDefault];
        }

        return container.langs;
    }

    /// <summary>The record of the enabled-languages file.</summary>
    [Serializable]
    public class LangsContainer
    {
        public SystemLanguage[]? langs;
    }
}
