using HalvineSDK.Localizator;

namespace Hexwords.Game.Screens;

/// <summary>Screen texts in the selected language, with the English text when the table has none.</summary>
public static class ScreenTexts
{
    public const string ChaptersKey = "chapters";

    public const string Chapters = "Chapters";

    public const string LevelKey = "level";

    /// <summary>The word before the level's number in the game's header.</summary>
    public const string Level = "Level";

    public const string DailyChallengeKey = "daily_challenge_header";

    /// <summary>The game's header in the daily challenge.</summary>
    public const string DailyChallenge = "Daily Challenge";

    public static string Get(string key, string english)
    {
        var text = LocalizationController.GetLocalizedString(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }

    /// <summary>
    /// An authored text (content in the default language) in the player's language: the table's text of
    /// <paramref name="key"/> when another language is chosen and the table has the key in it; otherwise the
    /// authored text itself.
    /// </summary>
    public static string Translate(string key, string authored)
    {
        var language = LanguageController.languageSelected;
        if (language == LanguageController.languageDefault || !LocalizationController.IsExist(key, language))
        {
            return authored;
        }

        var text = LocalizationController.GetLocalizedString(key, language);
        return string.IsNullOrEmpty(text) ? authored : text;
    }
}
