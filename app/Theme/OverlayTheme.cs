/*
 * Maps GameTheme's palette, type sizes, panel radius and button height onto the roles of an
 * OverlayStyle. Create builds a new style on each call, and its colours go through the private
 * Color helper, which relies on the ToColor extension from the scenes' namespace.
 */
using Hexwords.App.Scenes;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.App.Theme;

/// <summary>The simulated kits' overlays in the game's colours and sizes, handed to them at start-up.</summary>
public static class OverlayTheme
{
    /// <summary>
    /// BarTrack is white at a quarter opacity: 0.25 × 255 = 63.75, which rounds to alpha 64.
    /// HeavyFont takes only the last segment of the resource path, so "Fonts/OpenSans-ExtraBold" is
    /// passed as "OpenSans-ExtraBold".
    /// </summary>
    public static OverlayStyle Create() => new()
    {
        AdBackdrop = Color(GameTheme.Palette.BackgroundTop),
        Dimmer = Color(GameTheme.Palette.Dimmer),
        Panel = Color(GameTheme.Palette.Panel),
        PanelText = Color(GameTheme.Palette.TextOnLight),
        TextOnDark = Color(GameTheme.Palette.TextOnDark),
        Primary = Color(GameTheme.Palette.Accent),
        PrimaryText = Color(GameTheme.Palette.TextOnAccent),
        Secondary = Color(GameTheme.Palette.Violet),
        SecondaryText = Color(GameTheme.Palette.TextOnViolet),
        Danger = Color(GameTheme.Palette.Alert),
        DangerText = Color(GameTheme.Palette.TextOnAlert),
        Muted = Color(GameTheme.Palette.Disabled),
        MutedText = Color(GameTheme.Palette.TextOnDisabled),
        BarTrack = Color(GameTheme.Palette.TextOnDark.WithOpacity(0.25f)),
        BarFill = Color(GameTheme.Palette.Success),
        HeavyFont = Path.GetFileName(GameTheme.Fonts.Heavy),
        TitleSize = GameTheme.TypeSize.Title,
        BodySize = GameTheme.TypeSize.Body,
        ButtonTextSize = GameTheme.TypeSize.Button,
        CornerRadius = GameTheme.Radius.Panel,
        ButtonHeight = GameTheme.Layout.ButtonHeight,
    };

    private static Color Color(ThemeColor color) => color.ToColor();
}
