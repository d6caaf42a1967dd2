using Hexwords.Engine.Device;

namespace HalvineSDK.Localizator;

/// <summary>A localizer of a text; a key with no text in the language or the default one keeps the text and is logged.</summary>
public abstract class TextLocalizator : ComponentLocalizator
{
    public abstract string text { get; set; }

    public override void Translate(SystemLanguage lang)
    {
        if (!LocalizationController.IsExist(Key, lang) && !LocalizationController.IsExist(Key, LanguageController.languageDefault))
        {
            Debug.LogError("###[Localizator]: " + "No translation for key " + Key + " at path: " + ObjectPath());
            return;
        }

        text = LocalizationController.GetLocalized(Key, lang).value;
    }
}
