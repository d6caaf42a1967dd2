/*
 * Checks how a CSV translation table is parsed, looked up and written. A test files its text with
 * Table and then asks the static LocalizationController, whose lookups load the table themselves;
 * the tests that read Languages or Keys first call Load unless a lookup has gone before. The
 * constructor sets the language list ahead of each test. The last test goes the other way, from
 * dictionaries through LocalizationSerializer to a file and back.
 */
using HalvineSDK.Localizator;
using Hexwords.Engine.Device;

namespace Hexwords.Studio.Tests.Localization;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because the table and the
/// chosen language sit behind static members.
/// </summary>
[Collection("Engine")]
public sealed class TranslationTableTests : LocalizationFixture
{
    /// <summary>
    /// The empty first cell stands over the key column, and the closing line break lets a test
    /// append its records directly.
    /// </summary>
    private const string Header = ",English,Russian\n";

    public TranslationTableTests()
    {
        Languages("""{"langs":[10,30]}""");
    }

    /// <summary>
    /// A quote switches quoting and is dropped, while a doubled quote inside quoting gives one
    /// quote. So """quoted""" opens, yields a quote, the word and another quote, then closes. The
    /// fourth row holds a backslash and an n as two characters, which the parser turns into a line
    /// break. The records leave out the Russian cell, which is allowed.
    /// </summary>
    [Theory]
    [InlineData("k,\"say \"\"hi\"\"\"", "say \"hi\"")] // a quoted last cell with doubled quotes
    [InlineData("k,\"a, b\"", "a, b")]
    [InlineData("k,\"line one\nline two\"", "line one\nline two")] // a quoted cell over two lines of the file
    [InlineData("k,first\\nsecond", "first\nsecond")] // backslash-n in an unquoted cell
    [InlineData("k,\"\"\"quoted\"\"\"", "\"quoted\"")]
    [InlineData("k,a\"b\"c", "abc")] // a quote switches quoting wherever it stands
    public void Cell_quoting(string record, string english)
    {
        Table(Header + record + "\n");

        Assert.Equal(english, LocalizationController.GetLocalizedString("k", SystemLanguage.English));
    }

    [Fact]
    public void A_trailing_comma_leaves_the_last_language_without_text_so_it_falls_back()
    {
        // The position of the empty cell decides. Last in its record, as for k, it gives no entry
        // and the lookup falls back to English; in the middle, as for empty, it gives an entry
        // whose text is empty, so IsExist is true.
        Table(Header + "k,Only English,\nempty,,Пусто\n");

        Assert.False(LocalizationController.IsExist("k", SystemLanguage.Russian));
        Assert.Equal("Only English", LocalizationController.GetLocalizedString("k", SystemLanguage.Russian));
        Assert.True(LocalizationController.IsExist("empty", SystemLanguage.English));
        Assert.Equal(string.Empty, LocalizationController.GetLocalizedString("empty", SystemLanguage.English));
    }

    [Fact]
    public void A_missing_key_gives_an_empty_text_in_the_default_language()
    {
        Table(Header + "k,a,b\n");

        // Russian is asked for but the result names English, so a caller can't take the returned
        // language for the requested one.
        var missing = LocalizationController.GetLocalized("absent", SystemLanguage.Russian);

        Assert.Equal(new LocalizationController.LocalizedString(SystemLanguage.English, "absent", string.Empty), missing);
    }

    [Fact]
    public void Header_names_ignore_case_and_unknown_names_count_as_unknown()
    {
        // Klingon matches no language, yet its column is kept under Unknown and its texts stay
        // readable.
        Table(",english,RUSSIAN,Klingon\nk,e,r,q\n");

        LocalizationController.Load();

        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Unknown], LocalizationController.Languages);
        Assert.Equal("q", LocalizationController.GetLocalizedString("k", SystemLanguage.Unknown));
    }

    [Fact]
    public void A_crlf_table_leaves_no_carriage_returns_in_its_texts()
    {
        // The break inside the quoted cell is normalised too, so "two\r\nlines" is read as
        // "two\nlines".
        Table(",English,Russian\r\nk,one,один\r\nm,\"two\r\nlines\",две\r\n");

        Assert.Equal("один", LocalizationController.GetLocalizedString("k", SystemLanguage.Russian));
        Assert.Equal("two\nlines", LocalizationController.GetLocalizedString("m", SystemLanguage.English));
        Assert.Equal(["k", "m"], LocalizationController.Keys);
    }

    [Fact]
    public void Empty_records_are_skipped_and_short_records_give_the_rest_no_text()
    {
        // The extra break after the header makes one blank record and the double break makes
        // another; neither may turn up as an empty key.
        Table(Header + "\nfirst,one\n\nsecond,two,два\n");

        LocalizationController.Load();

        Assert.Equal(["first", "second"], LocalizationController.Keys);
        Assert.False(LocalizationController.IsExist("first", SystemLanguage.Russian));
        Assert.Equal("два", LocalizationController.GetLocalizedString("second", SystemLanguage.Russian));
    }

    [Fact]
    public void A_language_named_twice_keeps_its_first_column()
    {
        Table(",English,English,Russian\nk,first,second,третий\n");

        LocalizationController.Load();

        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], LocalizationController.Languages);
        Assert.Equal("first", LocalizationController.GetLocalizedString("k", SystemLanguage.English));
        // The dropped second column still takes its place in the record. If it were removed from
        // the count, Russian would read "second".
        Assert.Equal("третий", LocalizationController.GetLocalizedString("k", SystemLanguage.Russian));
    }

    [Fact]
    public void Without_a_table_every_text_is_empty_and_the_error_is_logged()
    {
        Assert.Equal(string.Empty, LocalizationController.GetLocalizedString("k", SystemLanguage.English));
        // The lookup above triggers the failed load and returns normally; the failure shows in the
        // log and not as an exception.
        Assert.Equal("Can't load langs.csv!", Assert.Single(Host.Log.Errors).Message);
    }

    [Fact]
    public void The_selected_language_form_reads_the_stored_choice()
    {
        Table(Header + "k,English text,Русский текст\n");
        // The overload without a language takes the one set here, so the choice has to come before
        // the lookup.
        LanguageController.ChangeLanguage(SystemLanguage.Russian);

        Assert.Equal("Русский текст", LocalizationController.GetLocalizedString("k"));
    }

    [Fact]
    public void A_written_table_reads_back_the_same_texts()
    {
        var translations = new OrderedDictionary<SystemLanguage, OrderedDictionary<string, string>>
        {
            [SystemLanguage.English] = new() { ["plain"] = "Play", ["tricky"] = "a, \"b\"\nc", ["only_en"] = "x" },
            [SystemLanguage.Russian] = new() { ["plain"] = "Играть", ["tricky"] = "а, \"б\"\nв" },
        };

        // The call both returns the CSV and writes it to pathLangCsv, which is where the following
        // Load finds it.
        string csv = LocalizationSerializer.SerealizeToCsv(translations);
        LocalizationController.Load();

        Assert.StartsWith(",English,Russian\nplain,Play,Играть\n", csv);
        Assert.True(File.Exists(LocalizationSerializer.pathLangCsv));
        Assert.Equal("a, \"b\"\nc", LocalizationController.GetLocalizedString("tricky", SystemLanguage.English));
        Assert.Equal("а, \"б\"\nв", LocalizationController.GetLocalizedString("tricky", SystemLanguage.Russian));
        Assert.Equal(["plain", "tricky", "only_en"], LocalizationController.Keys);
        // Serializing changes the dictionaries passed in: the key missing in Russian has been
        // added there with an empty text.
        Assert.Equal(string.Empty, translations[SystemLanguage.Russian]["only_en"]);
    }
}
