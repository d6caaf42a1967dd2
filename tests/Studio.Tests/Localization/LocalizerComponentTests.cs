/*
 * Tests the components that keep texts, pictures and a language dropdown in line with the selected
 * language. The constructor enables English and Russian and writes a two-row table. Tests then
 * build widgets, call Host.Step to let the components start, and change the language to see
 * whether they follow. Components react to a language change at once, so no further step is needed
 * after it.
 */
using HalvineSDK.Localizator;
using HalvineSDK.Localizator.UI;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Studio.Tests.Localization;

[Collection("Engine")]
public sealed class LocalizerComponentTests : LocalizationFixture
{
    public LocalizerComponentTests()
    {
        Languages("""{"langs":[10,30]}""");
        // The first column holds the keys. The only_en row ends with an empty Russian cell, which
        // makes it the case for falling back to the default language.
        Table(",English,Russian\nplay,Play,Играть\nonly_en,English only,\n");
        // Nothing is stored yet, so this device language decides the first selection.
        Application.SystemLanguage = SystemLanguage.English;
    }

    [Fact]
    public void A_text_is_translated_when_it_starts_and_after_every_change()
    {
        var label = Label("Play button", "play", out var text);
        Host.Step();
        Assert.Equal("Play", text.Value);

        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal("Играть", text.Value);

        LanguageController.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("Play", text.Value);
        Assert.Equal("play", label.Key);
    }

    [Fact]
    public void A_key_missing_in_the_language_shows_the_default_languages_text()
    {
        // The language is changed before the label exists, so the fallback to English has to work
        // at start-up and not just on a change event.
        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        Label("note", "only_en", out var text);

        Host.Step();

        Assert.Equal("English only", text.Value);
    }

    [Fact]
    public void A_key_missing_everywhere_keeps_the_text_and_logs_the_object_path()
    {
        var panel = new GameObject("Panel");
        var child = UIObject.Create("Title", panel.Transform);
        var text = child.GameObject.AddComponent<Text>();
        text.Value = "authored";
        child.GameObject.AddComponent<TMProTextLocalizator>().Key = "absent";

        Host.Step();

        Assert.Equal("authored", text.Value);
        // The path joins the parent and child names, Panel/Title, so the object can be found from
        // the log alone.
        Assert.Equal("###[Localizator]: No translation for key absent at path: Panel/Title", Assert.Single(Host.Log.Errors).Message);
    }

    [Fact]
    public void A_destroyed_localizer_no_longer_follows_the_language()
    {
        var label = Label("gone", "play", out var text);
        Host.Step();
        // The text sits on the same object and goes with it. Its last value can still be read,
        // which shows whether the localizer wrote to it after the change.
        EngineObject.Destroy(label.GameObject);

        LanguageController.ChangeLanguage(SystemLanguage.Russian);

        Assert.Equal("Play", text.Value);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Pictures_follow_the_language_and_fall_back_to_the_first_picture()
    {
        var english = Picture("flag_en");
        var russian = Picture("flag_ru");
        Asset.Create<TexData>(t =>
        {
            t.Name = "flag";
            t.sprs = [new TextureLocalized { language = SystemLanguage.English, sprite = english }, new TextureLocalized { language = SystemLanguage.Russian, sprite = russian }];
        });
        var image = UIObject.Create<Image>("Flag", null);
        image.GameObject.AddComponent<ImageUILocalizator>().Key = "flag";
        Host.Step();
        Assert.Same(english, image.Sprite);

        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        Assert.Same(russian, image.Sprite);
        // German has no picture in the asset, so the first entry of sprs is returned, here the
        // English one.
        Assert.Same(english, LocalizationController.GetLocalizedSprite("flag", SystemLanguage.German));
    }

    [Fact]
    public void Picture_errors_are_logged_and_leave_the_widget_alone()
    {
        var authored = Picture("authored");
        // An asset with a matching name but no pictures, as opposed to "missing", which has no
        // asset at all.
        Asset.Create<TexData>(t => t.Name = "empty");
        foreach (var key in new[] { string.Empty, "missing", "empty" })
        {
            var image = UIObject.Create<Image>("Image " + key, null);
            image.Sprite = authored;
            image.GameObject.AddComponent<ImageUILocalizator>().Key = key;
        }

        Host.Step();

        // Three keys give three different errors, in the order in which the widgets were created.
        Assert.Equal(["Invalid empty key", "No asset for missing", "Invalid TexData empty"], Host.Log.Errors.Select(e => e.Message));
        Assert.All(FindObjectsOfImages(), i => Assert.Same(authored, i.Sprite));
    }

    [Fact]
    public void The_dropdown_offers_the_enabled_languages_and_changes_the_language()
    {
        // Russian is chosen before the dropdown starts, so its index must become 1 at start-up
        // instead of staying at the first entry.
        LanguageController.ChangeLanguage(SystemLanguage.Russian);
        var dropdown = UIObject.Create<Dropdown>("Languages", null);
        dropdown.GameObject.AddComponent<LanguageChangerDropdown>();
        Label("play", "play", out var text);
        int changes = 0;
        LanguageController.onLanguageChanged += () => changes++;
        Host.Step();

        Assert.Equal(["English", "Русский"], dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, dropdown.Value);
        // Showing the current language at start-up must not count as a choice by the user, so no
        // change event is raised.
        Assert.Equal(0, changes);

        // Setting the value acts like a pick by the user: it changes the language, raises one
        // event and updates the label.
        dropdown.Value = 0;

        Assert.Equal(SystemLanguage.English, LanguageController.languageSelected);
        Assert.Equal("Play", text.Value);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_dropdown_shows_the_first_language_when_the_choice_is_not_enabled()
    {
        // Written straight to the preferences, because ChangeLanguage would replace French, which
        // is not enabled, with an enabled language.
        Hexwords.Engine.Data.Prefs.SetInt(LanguageController.PREFS_KEY, (int)SystemLanguage.French);
        var dropdown = UIObject.Create<Dropdown>("Languages", null);
        dropdown.GameObject.AddComponent<LanguageChangerDropdown>();

        Host.Step();

        Assert.Equal(0, dropdown.Value);
        // The dropdown falls back to index 0 for display, but the stored French must not be
        // overwritten by that.
        Assert.Equal(SystemLanguage.French, LanguageController.languageSelected);
    }

    private static TextUILocalizator Label(string name, string key, out Text text)
    {
        var rect = UIObject.Create(name, null);
        text = rect.GameObject.AddComponent<Text>();
        var localizer = rect.GameObject.AddComponent<TextUILocalizator>();
        // The key is set after the component is added but before the caller's Host.Step, which is
        // when the first translation happens.
        localizer.Key = key;
        return localizer;
    }

    private static Sprite Picture(string name) => Sprite.Create(Texture2D.Blank(4, 4), name: name);

    private static IEnumerable<Image> FindObjectsOfImages() => EngineObject.FindObjectsOfType<Image>();
}
