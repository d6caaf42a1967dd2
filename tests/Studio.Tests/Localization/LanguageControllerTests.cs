/*
 * Checks how LanguageController picks, stores and replaces the selected language. The first read
 * takes the stored choice, else the device language if it is enabled, else the default. A change
 * to a language that can't be used falls back through a replacement or the default to the first
 * enabled language. The tests write the resource files and preferences first, because the
 * controller's answers depend on them.
 */
using HalvineSDK.Localizator;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;

namespace Hexwords.Studio.Tests.Localization;

[Collection("Engine")]
public sealed class LanguageControllerTests : LocalizationFixture
{
    private int _changes;

    public LanguageControllerTests()
    {
        // The event is static, but xUnit makes a new instance of this class for each test, so the
        // count starts at 0 every time.
        LanguageController.onLanguageChanged += () => _changes++;
    }

    [Fact]
    public void A_first_run_on_a_device_language_not_enabled_stores_the_default()
    {
        Languages("""{"langs":[10,30]}""");
        Application.SystemLanguage = SystemLanguage.German;

        Assert.Equal(SystemLanguage.English, LanguageController.languageSelected);
        // Reading languageSelected above is what writes the choice. The fallback of -1 would show
        // that nothing had been stored.
        Assert.Equal(10, Prefs.GetInt("LocalizationSelected", -1));
    }

    [Fact]
    public void A_first_run_on_an_enabled_device_language_stores_it()
    {
        Languages("""{"langs":[10,30]}""");
        Application.SystemLanguage = SystemLanguage.Russian;

        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
        Assert.Equal(30, Prefs.GetInt("LocalizationSelected", -1));
    }

    [Fact]
    public void The_stored_choice_wins_even_when_no_longer_enabled()
    {
        Languages("""{"langs":[10,30]}""");
        // French is missing from the enabled list, yet a stored value is taken as it is; the
        // enabled check applies to device languages and to changes.
        Prefs.SetInt("LocalizationSelected", (int)SystemLanguage.French);

        Assert.Equal(SystemLanguage.French, LanguageController.languageSelected);
    }

    /// <summary>
    /// The file holds a number, and blanks around it are ignored. A language name is not understood
    /// and, like a missing file, leads to English.
    /// </summary>
    [Theory]
    [InlineData(" 30\n", SystemLanguage.Russian)]
    [InlineData("Russian", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    public void The_default_language_file(string? text, SystemLanguage expected)
    {
        if (text != null)
        {
            Resource("QVLocalization/languageSelected.txt", text);
        }

        Assert.Equal(expected, LanguageController.languageDefault);
        // Once assigned, the value takes precedence over what the file says.
        LanguageController.languageDefault = SystemLanguage.Spanish;
        Assert.Equal(SystemLanguage.Spanish, LanguageController.languageDefault);
    }

    [Fact]
    public void Without_an_enabled_languages_file_only_the_default_is_enabled()
    {
        Resource("QVLocalization/languageSelected.txt", "30");

        Assert.Equal([SystemLanguage.Russian], LanguageController.languagesEnabled);
    }

    [Fact]
    public void A_file_without_langs_enables_only_the_default_and_is_logged()
    {
        // The list is under the wrong property name, so it counts as absent, and this is reported
        // as one error.
        Languages("""{"languages":[10,30]}""");

        Assert.Equal([SystemLanguage.English], LanguageController.languagesEnabled);
        Assert.Single(Host.Log.Errors);
    }

    [Fact]
    public void Belarusian_is_replaced_by_Russian_with_one_change_event()
    {
        Languages("""{"langs":[10,30]}""");

        LanguageController.ChangeLanguage(SystemLanguage.Belarusian);

        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
        // The detour from Belarusian to Russian must not announce an intermediate language, so
        // listeners are called once.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_language_not_enabled_falls_back_to_the_default_language()
    {
        Languages("""{"langs":[10,30]}""", "30");

        LanguageController.languageSelected = SystemLanguage.German;

        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void When_the_default_is_not_enabled_either_the_first_enabled_language_is_stored()
    {
        // The default, 14, is not in the list either. Russian wins because 30 is listed first, not
        // because of its value.
        Languages("""{"langs":[30,10]}""", "14");

        LanguageController.ChangeLanguage(SystemLanguage.German);

        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_default_with_a_replacement_and_neither_enabled_ends_at_the_first_enabled_language()
    {
        // Neither the default 3 nor its replacement is in the list, so the fallback has to run
        // past both and stop at 10, English, with a single event.
        Languages("""{"langs":[10]}""", "3");

        LanguageController.ChangeLanguage(SystemLanguage.German);

        Assert.Equal(SystemLanguage.English, LanguageController.languageSelected);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void An_empty_enabled_list_becomes_the_default_language()
    {
        // An empty list would leave no language to fall back to, so the default, 30, takes its
        // place as the one enabled language.
        Languages("""{"langs":[]}""", "30");

        LanguageController.ChangeLanguage(SystemLanguage.German);

        Assert.Equal([SystemLanguage.Russian], LanguageController.languagesEnabled);
        Assert.Equal(SystemLanguage.Russian, LanguageController.languageSelected);
    }

    /// <summary>
    /// A language without a name of its own, such as ChineseSimplified, is shown by its enum name.
    /// The number conversion must bring back the same language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "Русский")]
    [InlineData(SystemLanguage.Ukrainian, "Українська")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    public void Language_names(SystemLanguage language, string expected)
    {
        Assert.Equal(expected, LanguageController.GetLocalizedLanguageName(language));
        Assert.Equal(language, LanguageController.IntToSystemLanguage(LanguageController.SystemLanguageToInt(language)));
    }
}
