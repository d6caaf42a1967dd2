/*
 * Holds the theme's text colours to a contrast of at least 4.5 to 1 on the surfaces they are
 * paired with. The table feeds one theory, which gets its ratio from Contrast.Ratio; a separate
 * fact records why light text is not put straight on the accent colour.
 */
using Hexwords.App.Theme;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Tests.Theme;

public class ThemeContrastTests
{
    /// <summary>
    /// Each row holds a description for the failure message, the text colour and the surface. Where
    /// a surface runs from a light to a darker colour, both ends have a row, since text can read
    /// well on one and not on the other. A new pairing in the theme is only checked once it has a
    /// row here.
    /// </summary>
    public static TheoryData<string, ThemeColor, ThemeColor> TextOnSurfaces => new()
    {
        { "title on the top of the background", Palette.TextOnDark, Palette.BackgroundTop },
        { "title on the bottom of the background", Palette.TextOnDark, Palette.BackgroundBottom },
        { "secondary text on the top of the background", Palette.TextOnDarkSecondary, Palette.BackgroundTop },
        { "secondary text on the bottom of the background", Palette.TextOnDarkSecondary, Palette.BackgroundBottom },
        { "letter on a cell", Palette.Letter, Palette.Cream },
        { "letter on the light top of a cell", Palette.Letter, Palette.CreamLight },
        { "body text on a panel", Palette.TextOnLight, Palette.Panel },
        { "secondary text on a panel", Palette.TextOnLightSecondary, Palette.Panel },
        { "secondary text on a panel inset", Palette.TextOnLightSecondary, Palette.PanelInset },
        { "label on a primary button", Palette.TextOnAccent, Palette.Accent },
        { "label on the light top of a primary button", Palette.TextOnAccent, Palette.AccentLight },
        { "label on a success button", Palette.TextOnAccent, Palette.Success },
        { "label on the light top of a success button", Palette.TextOnAccent, Palette.SuccessLight },
        { "label on gold", Palette.TextOnAccent, Palette.Gold },
        { "label on a secondary button", Palette.TextOnViolet, Palette.Violet },
        { "label on the light top of a secondary button", Palette.TextOnViolet, Palette.VioletLight },
        { "number on the alert badge", Palette.TextOnAlert, Palette.Alert },
        { "label on a disabled control", Palette.TextOnDisabled, Palette.Disabled },
        { "title on the default popup band", Palette.TextOnViolet, Palette.BandDefault },
        { "title on the reward popup band", Palette.TextOnAccent, Palette.BandReward },
        { "title on the win popup band", Palette.TextOnAccent, Palette.BandWin },
    };

    [Theory]
    [MemberData(nameof(TextOnSurfaces))]
    public void TextReadsAtLeastFourAndAHalfToOne(string where, ThemeColor text, ThemeColor surface)
    {
        var ratio = Contrast.Ratio(text, surface);
        // The unrounded ratio is compared, so 4.496 fails although the message prints it as 4.50.
        Assert.True(ratio >= 4.5, $"{where}: {text} on {surface} is {ratio:0.00}:1");
    }

    [Fact]
    public void WhiteOnTheAccentAloneWouldNotRead()
    {
        // The reason labels on orange are brown and selected-cell letters carry a deep outline.
        Assert.True(Contrast.Ratio(Palette.TextOnDark, Palette.Accent) < 4.5);
        // The same light text passes on the deep accent, which is why that colour can serve as its
        // outline.
        Assert.True(Contrast.Ratio(Palette.TextOnDark, Palette.AccentDeep) >= 4.5);
    }
}
