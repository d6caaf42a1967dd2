/*
 * Presses a language button through a full cycle of three enabled languages. The button, the
 * selected language and the shown name have to move together, so the test records all three after
 * each press. The LanguageScriptable asset supplies the names to show.
 */
using HalvineSDK.Localizator;
using HalvineSDK.Localizator.UI;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.Localization;

[Collection("Engine")]
public sealed class LanguageChangerButtonTests : LocalizationFixture
{
    [Fact]
    public void WithThreeLanguages_TheButtonCycles_AndShowsEachName()
    {
        Languages("""{"langs":[10,30,14]}""");
        Asset.Create<LanguageScriptable>(a =>
        {
            a.Name = LanguageScriptable.ResourceName;
            a.Languages =
            [
                new Language { lang = SystemLanguage.English, DisplayName = "English" },
                new Language { lang = SystemLanguage.Russian, DisplayName = "Русский" },
                new Language { lang = SystemLanguage.French, DisplayName = "Français" },
            ];
        });
        var go = new GameObject("LanguageButton");
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var changer = go.AddComponent<LanguageChangerButton>();
        // The label has to be assigned before the Step below, because start-up already writes the
        // current language's name into it.
        changer._displayName = new GameObject("Name", go).AddComponent<Text>();
        Host.Step();
        Assert.Equal(0, changer.CurIndex);
        Assert.Equal("English", changer._displayName.Value);

        var seen = new List<(int, SystemLanguage, string)>();
        // Three presses with three languages take the index through 1 and 2 and back to 0, which
        // covers the wrap at the end.
        for (var i = 0; i < 3; i++)
        {
            button.OnClick.Invoke();
            seen.Add((changer.CurIndex, LanguageController.languageSelected, changer._displayName.Value));
        }

        Assert.Equal(
        [
            (1, SystemLanguage.Russian, "Русский"),
            (2, SystemLanguage.French, "Français"),
            (0, SystemLanguage.English, "English"),
        ], seen);
    }
}
