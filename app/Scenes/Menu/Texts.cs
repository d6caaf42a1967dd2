using HalvineSDK.Localizator;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Menu;

/// <summary>Texts of the menus in the selected language, with the English text when the table has none.</summary>
internal static class Texts
{
    public static string Get(string key, string english)
    {
        var text = LocalizationController.GetLocalizedString(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }

    /// <summary>Lets <paramref name="text"/> show the words of <paramref name="key"/> again whenever the language changes.</summary>
    public static Text Follow(Text text, string key)
    {
        text.GameObject.AddComponent<TextUILocalizator>().Key = key;
        return text;
    }
}
