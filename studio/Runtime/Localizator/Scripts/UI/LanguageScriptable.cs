namespace HalvineSDK.Localizator.UI;

/// <summary>The names and flags the language button shows, per language.</summary>
public class LanguageScriptable : Asset
{
    /// <summary>The name of the settings asset the button uses when none is wired.</summary>
    public const string ResourceName = "EnabledLanguages";

    public List<Language> Languages = [];

    /// <summary>The first entry for <paramref name="lang"/>, or null.</summary>
    public Language? Find(Hexwords.Engine.Device.SystemLanguage lang) => Languages.FirstOrDefault(l => l.lang == lang);
}
