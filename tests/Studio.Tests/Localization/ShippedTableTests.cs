/*
 * Checks the localization files in the repository's own asset folder instead of files written by a
 * test. It confirms the default and enabled languages, then looks up each key of the table in each
 * of its languages. A failure here points to the shipped data as well as to the code that loads
 * it.
 */
using HalvineSDK.Localizator;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;

namespace Hexwords.Studio.Tests.Localization;

[Collection("Engine")]
public sealed class ShippedTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ShippedTableTests()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void English_is_the_default_and_English_and_Russian_are_enabled()
    {
        Assert.Equal(SystemLanguage.English, LanguageController.languageDefault);
        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], LanguageController.languagesEnabled);
    }

    [Fact]
    public void Every_key_has_a_text_in_both_languages()
    {
        LocalizationController.Load();

        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], LocalizationController.Languages);
        // Without this check an empty table would pass, because the loops below would have nothing
        // to test.
        Assert.NotEmpty(LocalizationController.Keys);
        foreach (var key in LocalizationController.Keys)
        {
            foreach (var language in LocalizationController.Languages)
            {
                Assert.True(LocalizationController.IsExist(key, language), key + " in " + language);
                // A cell holding just blanks counts as a missing translation; the message names
                // the key and language to repair.
                Assert.False(string.IsNullOrWhiteSpace(LocalizationController.GetLocalizedString(key, language)), key + " in " + language);
            }
        }

        Assert.Empty(_host.Log.Errors);
    }
}
