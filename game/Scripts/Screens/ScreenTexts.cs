using HalvineSDK.Localizator;

namespace Hexwords.Game.Screens;

/// <summary>Screen texts in the selected language, with the English text when the table has none.</summary>
public static class ScreenTexts
{
    public const string ChaptersKey = "chapters";

    public const string Chapters = "Chapters";

    public static string Get(string key, string english)
    {
        var text = LocalizationController.GetLocalizedString(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }
}
