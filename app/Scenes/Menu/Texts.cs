using HalvineSDK.Localizator;

namespace Hexwords.App.Scenes.Menu;

/// <summary>Texts of the menus in the selected language, with the English text when the table has none.</summary>
internal static class Texts
{
    public static string Get(string key, string english)
    {
        var text = LocalizationController.GetLocalizedString(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }
}
